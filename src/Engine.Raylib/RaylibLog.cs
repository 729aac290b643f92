using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// raylib's warnings and errors go to our log (and so to the log file). raylib 5.5 carries on
/// after the window library fails to start and then crashes; when that failure is reported the
/// reason is handed to <see cref="WindowFailed"/>, which must end the process.
/// </summary>
internal static unsafe class RaylibLog
{
    static readonly string[] FatalStarts = { "GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window" };
    const string GlfwError = "GLFW: Error: ";
    const string Description = "Description: ";

    static string? _lastGlfwError;
    static bool _installed;

    /// <summary>Called with the window library's own reason when the window cannot open; must not return.</summary>
    public static Action<string>? WindowFailed { get; set; }

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        RL.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try { Handle((TraceLogLevel)level, Logging.GetLogMessage((IntPtr)text, (IntPtr)args)); }
        catch (Exception) { }  // nothing may be thrown back into raylib
    }

    static void Handle(TraceLogLevel level, string message)
    {
        if (message.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            var at = message.IndexOf(Description, StringComparison.Ordinal);
            _lastGlfwError = at >= 0 ? message[(at + Description.Length)..] : message[GlfwError.Length..];
        }
        if (level >= TraceLogLevel.Error) Log.Error("raylib: " + message);
        else if (level >= TraceLogLevel.Warning) Log.Warning("raylib: " + message);
        else Log.Info("raylib: " + message);

        foreach (var fatal in FatalStarts)
            if (message.StartsWith(fatal, StringComparison.Ordinal))
                WindowFailed?.Invoke(_lastGlfwError ?? message);
    }
}
