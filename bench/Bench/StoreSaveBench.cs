/*
 * Times durable saves through a PreferenceFile against bare file appends and prints ratios for
 * three store sizes. Run calls Measure once per size, and each call builds its own store in a new
 * temporary folder. Save and Append return the seconds of one operation, which Measure collects by
 * round and reduces with Median. CompactionSeconds has to come after the rounds, because it folds
 * the journal they are adding to.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Storage;

namespace Bench;

/// <summary>
/// One save of a small value (set and flush, as the save store does on every change) against a raw
/// append of the same bytes plus a forced write to disk, interleaved in one run, at 10, 10,000 and
/// 100,000 keys. Compaction does not fall inside the rounds, so its cost is measured on its own and
/// spread over the saves between two compactions.
/// </summary>
internal static class StoreSaveBench
{
    static readonly int[] Sizes = [10, 10_000, 100_000];
    const string Key = "Save_CoinCount_0";

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        // Must be at least 1: with zero rounds Median would index an empty array and throw.
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        var report = new StringBuilder();
        report.Append(CultureInfo.InvariantCulture, $"store bench: one save of a small value against a raw append + fsync of the same bytes, {rounds} rounds each\n");
        foreach (var size in Sizes) Measure(size, rounds, report);
        Console.Out.Write(report.ToString());
        return 0;
    }

    static void Measure(int size, int rounds, StringBuilder report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-store-bench-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var store = new PreferenceFile(folder);
            for (var i = 0; i < size; i++) store.SetString($"Save_key{i}_0", $"{{\"value\":{i}}}");
            store.Flush();
            store.CompactNow();
            // Taken right after the forced compaction, so it is the size of the filled store
            // before any timed save. Max picks the largest snapshot file, and throws if there is
            // none.
            var snapshotBytes = Directory.GetFiles(folder, "*.snapshot").Select(f => new FileInfo(f).Length).Max();

            // In the store's own folder, so both sides write to the same disk; with no buffer,
            // each Write goes straight to the system.
            using var raw = new FileStream(Path.Combine(folder, "raw.bin"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            var record = new RecordBuilder(numbered: true);
            var save = new double[rounds];
            var append = new double[rounds];
            var recordBytes = 0;
            // The 200 negative rounds are warm-up: they do the full work but are dropped before
            // the arrays are indexed.
            for (var r = -200; r < rounds; r++)
            {
                // The number stays between 100000 and 165535, also for negative r (-200 gives
                // 165336), so each value has the same length and differs from the one before.
                var value = $"{{\"value\":{100000 + (r & 0xFFFF)}}}";
                record.Reset();
                record.Put(Key, PreferenceValue.OfText(value));
                // Record numbers start at 1, as -200 + 201 = 1. ToArray takes the bytes out before
                // the builder is reset for the next round.
                var bytes = record.Finish((uint)(r + 201)).ToArray();
                recordBytes = bytes.Length;
                double s, a;
                // The order alternates by round, so neither side gains from always running second.
                if ((r & 1) == 0)
                {
                    s = Save(store, value);
                    a = Append(raw, bytes);
                }
                else
                {
                    a = Append(raw, bytes);
                    s = Save(store, value);
                }
                if (r < 0) continue;
                save[r] = s;
                append[r] = a;
            }

            var compaction = CompactionSeconds(store);
            // Bytes journaled between two compactions divided by the bytes of one record:
            // 1,000,000 bytes and 50-byte records would give 20,000 saves.
            var savesPerCompaction = Math.Max(snapshotBytes, PreferenceFile.DefaultCompactAfterBytes) / (double)recordBytes;
            var saveMedian = Median(save);
            var appendMedian = Median(append);
            report.Append(CultureInfo.InvariantCulture,
                $"  {size,7} keys (snapshot {snapshotBytes / 1024.0:0.0} KiB): save median {saveMedian * 1e6:0.0} us (mean {save.Average() * 1e6:0.0}), raw append+fsync median {appendMedian * 1e6:0.0} us (mean {append.Average() * 1e6:0.0}); ratio {saveMedian / appendMedian:0.000} (goal <= 1.3)\n");
            // Each save carries its share of a compaction: 20 ms over 2,000 saves adds 10 us, so a
            // 100 us save against a 100 us append gives 1.100.
            report.Append(CultureInfo.InvariantCulture,
                $"          compaction {compaction * 1e3:0.00} ms once every {savesPerCompaction:0} saves: with it spread, ratio {(saveMedian + compaction / savesPerCompaction) / appendMedian:0.000}\n");
        }
        finally
        {
            // The store and the raw file are disposed on leaving the try block, before this
            // delete. A folder that is still busy is left behind rather than failing the run.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static double Save(PreferenceFile store, string value)
    {
        var t = Stopwatch.GetTimestamp();
        store.SetString(Key, value);
        // A refused write would otherwise count as a very quick save.
        if (!store.Flush()) throw new IOException("the bench store refused a write");
        return Stopwatch.GetElapsedTime(t).TotalSeconds;
    }

    static double Append(FileStream raw, byte[] bytes)
    {
        var t = Stopwatch.GetTimestamp();
        raw.Write(bytes);
        raw.Flush(flushToDisk: true);
        return Stopwatch.GetElapsedTime(t).TotalSeconds;
    }

    /// <summary>The median time of folding the journal into a snapshot of the whole store.</summary>
    static double CompactionSeconds(PreferenceFile store)
    {
        var times = new double[9];
        for (var i = 0; i < times.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            store.CompactNow();
            times[i] = Stopwatch.GetElapsedTime(t).TotalSeconds;
        }
        return Median(times);
    }

    static double Median(double[] values)
    {
        // Sorts a copy, so the caller's array keeps its round order. For an even count the result
        // is the upper of the two middle values: index 1000 of 2000.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
