using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>"frame" runs the whole-frame window bench, "startup" the start-up bench, "fuzz" the decoder fuzz, "build", "siblings" and "spin" the plain scale harnesses, "allocs" the build's allocations by type, "konglong" the speed course's headless frame; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0].StartsWith("frame", StringComparison.Ordinal)) return FrameBench.Run(args);
        if (args.Length > 0 && args[0] == "startup") return StartupBench.Run(args);
        if (args.Length > 0 && StoreBench.Handles(args[0])) return StoreBench.Run(args);
        if (args.Length > 0 && args[0] == "fuzz") return DecoderFuzz.Run(args);
        if (args.Length > 0 && args[0] == "build") return BuildHarness.Run(args);
        if (args.Length > 0 && args[0] == "allocs") return AllocationProbe.Run(args);
        if (args.Length > 0 && args[0] == "siblings") return SiblingBench.Run(args);
        if (args.Length > 0 && args[0] == "spin") return SpinBench.Run(args);
        if (args.Length > 0 && args[0] == "survival") return SurvivalBench.Run(args);
        if (args.Length > 0 && args[0] == "konglong") return KongLongBench.Run(args);
        return RunBenchmarkDotNet(args);
    }

    // Apart, so the start-up children (the plain window) do not load BenchmarkDotNet.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int RunBenchmarkDotNet(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
