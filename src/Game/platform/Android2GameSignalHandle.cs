using Engine;

namespace Kivo.AdFrame;

/// <summary>The receiver of the Android side's messages, on the hidden object "PlatformReceiver".</summary>
public class Android2GameSignalHandle : Component
{
    public const string ReceiverName = "PlatformReceiver";

    /// <summary>A message from the Android side, on the frame loop: handed to the Android adapter, dropped otherwise.</summary>
    public void OnMessageFromPlatform2Game(string text)
    {
        if (AdMgr.CurSdk is AndroidApkSdk sdk) sdk.OnMessageFromPlatform2Game(text);
    }

    /// <summary>
    /// For the Java side's thread: queues the message onto the frame loop of this receiver's
    /// world, where it is handled as if delivered there.
    /// </summary>
    public void Deliver(string text)
    {
        var world = SceneObject.World;
        if (world == null) return;
        world.Loop.Post(_ => { if (!IsDestroyed) OnMessageFromPlatform2Game(text); }, null);
    }
}
