namespace Kivo.AdFrame;

/// <summary>The device's advertising id; on this build a random test id, handed to the reporter.</summary>
public static class HuaweiDeviceHelper
{
    public static void GetOAID()
    {
        var oaid = "test_oaid_" + Guid.NewGuid().ToString("N")[..16];
        GameBehaviorMgr.Instance?.ReceiveOaid(oaid);
    }

    public static void GetQGOaid() => GetOAID();
}
