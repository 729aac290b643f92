using System.Buffers.Binary;
using System.Globalization;
using Engine;
using Engine.Storage;

namespace Bench;

/// <summary>
/// Damaged store files, many at random: bits flipped, files cut, runs of bytes overwritten, journal records
/// dropped, doubled or swapped. For the preference store: how many damages were seen, how many starts lost a
/// value from before the damage or made one up, and how many left a good file changed or gone with values
/// it held. For the File backend's container: how many damaged files were seen and how many gave a wrong value.
///   dotnet run --project bench/Bench -c Release -- corruption [trials]
/// </summary>
internal static class CorruptionBench
{
    const int Flushes = 12;
    // Flushes 1-6 go into generation 1's journal, then a snapshot of generation 2, then 7-12 into its journal.
    const int FoldedAt = 6;
    static readonly string[] Kinds = ["flip", "cut", "overwrite", "drop", "double", "swap"];

    sealed class Tally
    {
        public int Trials, Detected, CleanCuts, Lost, MadeUp, GoodChanged, DamageNotKept, Harmless, Unreported;
    }

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var trials = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 400;
        var root = Path.Combine(Path.GetTempPath(), "hoppark-corruption-" + Guid.NewGuid().ToString("N")[..8]);
        var rng = new Random(17);
        var store = new Tally();
        var container = new Tally();
        try
        {
            var pristine = Path.Combine(root, "pristine");
            WriteHistory(pristine);
            for (var t = 0; t < trials; t++) StoreTrial(root, pristine, t, rng, store);
            ContainerTrials(trials, rng, container);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
        Console.Out.Write(string.Create(CultureInfo.InvariantCulture,
            $"corruption: {store.Trials} damaged store files (snapshot or journal of the newest generation; {string.Join(", ", Kinds)})\n" +
            $"  damage seen and reported: {store.Detected}; damage that cost values without a word: {store.Unreported}; cuts exactly at a record boundary (read as a clean stop, by design): {store.CleanCuts}; damage that changed nothing read: {store.Harmless}\n" +
            $"  starts that lost a value saved before the damage: {store.Lost}; starts holding values that were never saved together: {store.MadeUp}\n" +
            $"  good files changed, or gone with values nothing else held: {store.GoodChanged}; damaged bytes neither left in place nor kept aside: {store.DamageNotKept}\n" +
            $"container file: {container.Trials} damaged files, {container.Detected} seen, {container.MadeUp} read as a wrong value\n"));
        return store.Lost + store.MadeUp + store.Unreported + store.GoodChanged + store.DamageNotKept + container.MadeUp == 0 ? 0 : 1;
    }

    static void WriteHistory(string folder)
    {
        using var p = new PreferenceFile(folder);
        for (var i = 1; i <= Flushes; i++)
        {
            p.SetInt("n", i);
            p.SetString("s", $"v{i}-" + new string('x', i * 7));
            p.SetFloat("f", i * 0.5f);
            // One key of its own per flush: a flush missing between two others leaves a state that never was.
            p.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
            if (!p.Flush()) throw new IOException("the bench store refused a write");
            if (i == FoldedAt) p.CompactNow();
        }
    }

    /// <summary>Which flush count the values match; -1 when they match none.</summary>
    static int PrefixOf(PreferenceFile p)
    {
        for (var k = 0; k <= Flushes; k++)
        {
            var match = k == 0
                ? !p.HasKey("n")
                : p.GetInt("n", -1) == k && p.GetString("s") == $"v{k}-" + new string('x', k * 7) && p.GetFloat("f", -1f) == k * 0.5f;
            for (var i = 1; match && i <= Flushes; i++)
                match = i <= k ? p.GetInt("k" + i.ToString(CultureInfo.InvariantCulture), -1) == i : !p.HasKey("k" + i.ToString(CultureInfo.InvariantCulture));
            if (match) return k;
        }
        return -1;
    }

    static List<(int Start, int Length)> Records(byte[] journal)
    {
        var records = new List<(int, int)>();
        for (var at = StoreFiles.HeaderSize; at + RecordBuilder.HeaderSize <= journal.Length;)
        {
            var n = RecordBuilder.HeaderSize + (int)BinaryPrimitives.ReadUInt32LittleEndian(journal.AsSpan(at));
            records.Add((at, n));
            at += n;
        }
        return records;
    }

    static void StoreTrial(string root, string pristine, int t, Random rng, Tally tally)
    {
        var folder = Path.Combine(root, "t" + t.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(pristine))
            if (Path.GetFileName(f) != FolderLock.FileName) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));

        var journal = (t & 1) == 0;
        var target = journal ? StoreFiles.JournalPath(folder, 2) : StoreFiles.SnapshotPath(folder, 2);
        var good = File.ReadAllBytes(target);
        var kind = Kinds[rng.Next(journal ? Kinds.Length : 3)];
        var damaged = Damage(good, kind, rng, journal);
        if (damaged.AsSpan().SequenceEqual(good)) damaged = Damage(good, "flip", rng, journal);
        File.WriteAllBytes(target, damaged);

        // What must survive: everything before the first changed byte of the journal; all of it when the snapshot
        // is damaged, as the generation before it and both journals hold every flush.
        var firstChange = 0;
        while (firstChange < Math.Min(good.Length, damaged.Length) && good[firstChange] == damaged[firstChange]) firstChange++;
        var journalRecords = Records(good);
        var expected = journal ? FoldedAt + journalRecords.Count(r => r.Start + r.Length <= firstChange) : Flushes;
        var cleanCut = journal && kind == "cut" && (damaged.Length == 0 || damaged.Length == StoreFiles.HeaderSize || journalRecords.Any(r => r.Start + r.Length == damaged.Length));

        var goodFiles = Directory.GetFiles(folder).Where(f => f != target).ToDictionary(f => f, File.ReadAllBytes);
        tally.Trials++;
        int read;
        bool reported;
        using (var p = new PreferenceFile(folder))
        {
            read = PrefixOf(p);
            reported = p.RolledBack;
            p.SetInt("after", 1);
            p.Flush();
        }
        if (read < 0) tally.MadeUp++;
        else if (read < expected) tally.Lost++;
        if (cleanCut) tally.CleanCuts++;
        else if (reported) tally.Detected++;
        else if (read == Flushes) tally.Harmless++;
        else tally.Unreported++;

        using (var again = new PreferenceFile(folder))
        {
            var held = PrefixOf(again);
            foreach (var (path, bytes) in goodFiles)
            {
                if (Path.GetFileName(path) == FolderLock.FileName) continue;
                var changed = File.Exists(path) ? !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes) : held < expected;
                if (changed) tally.GoodChanged++;
            }
        }
        // The damaged bytes stay where they were or in a file kept aside (a journal keeps the part from where it broke).
        var kept = File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(damaged);
        foreach (var aside in Directory.GetFiles(folder, "*.corrupt-*"))
        {
            var bytes = File.ReadAllBytes(aside);
            if (bytes.Length > 0 && damaged.AsSpan().EndsWith(bytes)) kept = true;
        }
        if (!kept && !(reported == false && read == Flushes) && !cleanCut) tally.DamageNotKept++;
        Directory.Delete(folder, recursive: true);
    }

    static byte[] Damage(byte[] good, string kind, Random rng, bool journal)
    {
        var bytes = (byte[])good.Clone();
        switch (kind)
        {
            case "flip":
                var bit = rng.Next(bytes.Length * 8);
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                return bytes;
            case "cut":
                return bytes[..rng.Next(bytes.Length)];
            case "overwrite":
                var at = rng.Next(bytes.Length);
                var run = bytes.AsSpan(at, Math.Min(16, bytes.Length - at));
                rng.NextBytes(run);
                return bytes;
        }
        var records = Records(good);
        var order = Enumerable.Range(0, records.Count).ToList();
        var i = rng.Next(records.Count - 1);
        switch (kind)
        {
            case "drop": order.RemoveAt(i); break;
            case "double": order.Insert(i, i); break;
            default: (order[i], order[i + 1]) = (order[i + 1], order[i]); break;
        }
        return [.. good.AsSpan(0, StoreFiles.HeaderSize), .. order.SelectMany(r => good.AsSpan(records[r].Start, records[r].Length).ToArray())];
    }

    /// <summary>Container files as the File backend writes them, damaged the same ways, read as a load reads them.</summary>
    static void ContainerTrials(int trials, Random rng, Tally tally)
    {
        var c = SaveDataHelper.CreateContainer();
        SaveDataHelper.SetValueInContainer(c, "CoinCount", 123456);
        SaveDataHelper.SetValueInContainer(c, "name", "跳跳乐园");
        SaveDataHelper.SetValueInContainer(c, "speed", 2.5f);
        c.lastUpdated = "2024-05-01T10:00:00.0000000+08:00";
        var path = Path.Combine(Path.GetTempPath(), "hoppark-container-" + Guid.NewGuid().ToString("N")[..8] + ".json");
        try
        {
            ChecksummedFile.Write(path, SaveDataHelper.ContainerToJson(c));
            var good = File.ReadAllBytes(path);
            for (var t = 0; t < trials; t++)
            {
                var damaged = Damage(good, Kinds[rng.Next(3)], rng, journal: false);
                if (damaged.AsSpan().SequenceEqual(good)) continue;
                tally.Trials++;
                var found = ChecksummedFile.Decode(damaged, out var text);
                var read = found is ChecksummedFile.Found.Sound or ChecksummedFile.Found.Plain ? SaveDataHelper.LoadContainerFromJson(text) : null;
                if (read == null)
                {
                    tally.Detected++;
                    continue;
                }
                var wrong = SaveDataHelper.GetValueFromContainer(read, "CoinCount", -1) is not (123456 or -1)
                            || SaveDataHelper.GetValueFromContainer(read, "name", "?") is not ("跳跳乐园" or "?")
                            || SaveDataHelper.GetValueFromContainer(read, "speed", -1f) is not (2.5f or -1f);
                if (wrong) tally.MadeUp++;
            }
        }
        finally { File.Delete(path); }
    }
}
