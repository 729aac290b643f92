namespace Engine.Tests;

/// <summary>
/// Measures what a steady step allocates. The runtime may allocate once while it recompiles hot
/// code, so the step is measured over several rounds and the quietest round counts; a real
/// per-frame allocation shows in every round.
/// </summary>
internal static class Allocations
{
    public static long QuietestRound(Action round, int rounds = 6)
    {
        var least = long.MaxValue;
        for (var r = 0; r < rounds && least > 0; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
