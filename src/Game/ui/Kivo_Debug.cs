using Engine;

/// <summary>The framework's log entry point.</summary>
public class Kivo_Debug : Component
{
    public static bool ShowKivo_Debug = true;

    // Always writes; the switch is for callers that want to check it themselves.
    public static void Log(object? _msg) => Engine.Log.Info(_msg?.ToString() ?? "Null");
}
