using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>"frame" runs the whole-frame window bench; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0].StartsWith("frame", StringComparison.Ordinal)) return FrameBench.Run(args);
        if (args.Length > 0 && StoreBench.Handles(args[0])) return StoreBench.Run(args);
        if (args.Length > 0 && args[0] == "fuzz") return DecoderFuzz.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
