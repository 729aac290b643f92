using System.Diagnostics.Tracing;
using Engine.Testing;

namespace Bench;

/// <summary>
/// What a 100,000-block build allocates, by type, from the runtime's allocation samples (one about
/// every 100 KB): large-heap arrays count once per array, small objects once per 100 KB.
/// Run: dotnet run --project bench/Bench -c Release -- allocs
/// </summary>
public static class AllocationProbe
{
    sealed class Sampler : EventListener
    {
        public readonly Dictionary<string, long> Large = new();
        public readonly Dictionary<string, long> Small = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The collector's keyword, verbose: allocation ticks.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is not { Count: > 5 } p) return;
            var into = p[1] is uint kind && kind == 1 ? Large : Small;
            var name = p[5] as string ?? "?";
            lock (into) into[name] = into.GetValueOrDefault(name) + 1;
        }
    }

    public static int Run(string[] args)
    {
        using var sampler = new Sampler();
        using (new HeadlessWorld())
            for (var i = 0; i < 100_000; i++) Blocks.Make(i);
        // The events arrive on the listener's thread.
        Thread.Sleep(500);
        var text = new System.Text.StringBuilder("samples while building 100,000 blocks:\n");
        lock (sampler.Large)
            foreach (var (name, n) in sampler.Large.OrderByDescending(k => k.Value)) text.Append($"  large {n,5}  {name}\n");
        lock (sampler.Small)
            foreach (var (name, n) in sampler.Small.OrderByDescending(k => k.Value).Take(12)) text.Append($"  small {n,5} x100 KB  {name}\n");
        Console.Out.Write(text.ToString());
        return 0;
    }
}
