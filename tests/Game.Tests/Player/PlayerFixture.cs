using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Player;

/// <summary>
/// A headless world with a floor, a player capsule with its controller and the input buttons,
/// no camera (yaw 0). The save store is shared, so player tests run with the store's tests.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    public PlayerFixture(bool floor = true, Vector3? start = null, Action<Movement>? setUp = null)
    {
        W = new HeadlessWorld();
        if (floor) Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Jump = Button("Jump", Key.Space);
        Sprint = Button("Sprint", Key.LeftShift);
        new SceneObject("Input").AddComponent<PlayerInputSystem>();
        var p = new SceneObject("Player") { Tag = "Player" };
        p.Transform.Position = start ?? new Vector3(0f, 0.02f, 0f);
        Controller = p.AddComponent<CharacterController>();
        Controller.Radius = 0.35f;
        Controller.Height = 1.9f;
        Controller.Center = new Vector3(0f, 0.95f, 0f);
        M = p.AddComponent<Movement>();
        setUp?.Invoke(M);
        W.World.ClearLogs();
    }

    public HeadlessWorld W { get; }
    public Movement M { get; }
    public CharacterController Controller { get; }
    public InputBaseBtn Jump { get; }
    public InputBaseBtn Sprint { get; }
    public Vector3 Position => M.Transform.Position;

    public static SceneObject Block(string name, Vector3 centre, Vector3 size, string? tag = null, bool trigger = false)
    {
        var o = new SceneObject(name);
        if (tag != null) o.Tag = tag;
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    public static InputBaseBtn Button(string name, Key key)
    {
        // Made inactive so the name is set before the button registers, as a template does.
        var o = new SceneObject(name + "Btn");
        o.SetActive(false);
        RectTransform.Ensure(o);
        var b = o.AddComponent<InputBaseBtn>();
        b.btnName = name;
        b.key = key;
        o.SetActive(true);
        return b;
    }

    /// <summary>Lets the capsule settle on the floor.</summary>
    public void Settle() => W.RunFrames(10);

    public void Tap(Key key)
    {
        W.Input.KeyDown(key);
        W.Step();
        W.Input.KeyUp(key);
    }

    public void Dispose() => W.Dispose();
}
