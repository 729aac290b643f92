/*
 * Damages the files of a preference store in controlled ways and checks what the next open
 * recovers, reports and keeps aside. Most tests write a known history with WriteHistory, alter a
 * journal or snapshot, open the folder again and ask PrefixOf which flush the values match. The
 * rule behind them is that a store shows the state after some whole flush, never a mixture, and
 * that damaged bytes move to a ".corrupt-" file. Many tests then open the folder a second time,
 * since a repair must also hold for the next session. Others cover compaction, the older journal
 * layout and the move from the legacy JSON file.
 */
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>What the snapshot and the journal do with torn, flipped and foreign bytes.</summary>
public class PreferenceJournalTests
{
    /// <summary>
    /// The record numbers and results in Splices are written for five flushes, so a change here
    /// means changing that table too.
    /// </summary>
    const int Flushes = 5;

    /// <summary>Five flushes, each changing n, s and f together; a small compaction limit adds generations.</summary>
    static void WriteHistory(string folder, long compactAfterBytes = PreferenceFile.DefaultCompactAfterBytes)
    {
        using var p = new PreferenceFile(folder, compactAfterBytes);
        for (var i = 1; i <= Flushes; i++)
        {
            p.SetInt("n", i);
            p.SetString("s", $"v{i}");
            p.SetFloat("f", i * 0.5f);
            // The key "gone" exists after flush 2 and no other. That lets PrefixOf notice a
            // deletion that was lost in the replay, which n, s and f alone would not show.
            if (i == 3) p.DeleteKey("gone");
            else if (i == 2) p.SetInt("gone", 1);
            Assert.True(p.Flush());
        }
    }

    /// <summary>Which flush count the store's values match; -1 when they match none (a value was made up).</summary>
    static int PrefixOf(PreferenceFile p)
    {
        // All keys have to agree on one flush. For example n = 3, s = "v3", f = 1.5 and no "gone"
        // give 3, while n = 3 with s = "v2" matches nothing and gives -1.
        for (var k = 0; k <= Flushes; k++)
        {
            // State 0 is tested by missing keys, because a default value could hide a key that is
            // there. For the other states the defaults -1 and "?" are values no flush writes, so a
            // missing key cannot pass as a match.
            var match = k == 0
                ? !p.HasKey("n") && !p.HasKey("s") && !p.HasKey("f")
                : p.GetInt("n", -1) == k && p.GetString("s", "?") == $"v{k}" && p.GetFloat("f", -1f) == k * 0.5f
                  && p.HasKey("gone") == (k == 2);
            if (match) return k;
        }
        return -1;
    }

    /// <summary>
    /// Generation 1 is the default because a history written without compaction stays in the first
    /// journal.
    /// </summary>
    static string Journal(string folder, int generation = 1) => Path.Combine(folder, $"prefs.{generation}.journal");
    static string Snapshot(string folder, int generation) => Path.Combine(folder, $"prefs.{generation}.snapshot");

    /// <summary>
    /// File.Copy refuses to overwrite, so the target has to be a new folder for every trial.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    [Fact]
    public void Torn_last_record_loses_only_that_flush_keeps_the_tail_and_later_flushes_are_read()
    {
        using var w = new HeadlessWorld();
        var pristine = Path.Combine(w.DataFolder, "pristine");
        WriteHistory(pristine);
        // The length before the sixth flush marks where its record begins. Everything past it is
        // the record that gets torn.
        var full = File.ReadAllBytes(Journal(pristine));
        using (var p = new PreferenceFile(pristine))
        {
            p.SetInt("n", 99);
            p.Flush();
        }
        var lastRecord = (int)(new FileInfo(Journal(pristine)).Length - full.Length);

        // The cuts end inside the length field (1), right after it (4), after the 8 bytes that
        // precede a record's contents (8), one byte into the contents (9), halfway, and one byte
        // short of the end. Distinct is needed because half the record may equal a fixed cut, and
        // the same folder would then be filled twice.
        foreach (var cut in new[] { 1, 4, 8, 9, lastRecord / 2, lastRecord - 1 }.Distinct())
        {
            var folder = Path.Combine(w.DataFolder, $"cut{cut}");
            CopyFolder(pristine, folder);
            var bytes = File.ReadAllBytes(Journal(folder));
            File.WriteAllBytes(Journal(folder), bytes[..(full.Length + cut)]);
            // Clearing the log here lets the single-error check below count what this one open
            // reports.
            w.World.ClearLogs();

            using (var p = new PreferenceFile(folder))
            {
                // The sixth flush had set n to 99. Matching flush 5 shows that none of the torn
                // record was applied.
                Assert.Equal(Flushes, PrefixOf(p));
                Assert.Single(w.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("损坏", StringComparison.Ordinal));
                var tail = Assert.Single(Directory.GetFiles(folder, "prefs.1.journal.corrupt-*"));
                Assert.Equal(bytes[full.Length..(full.Length + cut)], File.ReadAllBytes(tail));
                // A flush after the damage is not hidden behind the torn bytes.
                p.SetString("s", "after");
                Assert.True(p.Flush());
            }
            using var again = new PreferenceFile(folder);
            // If the torn bytes had stayed in the journal, the new record would sit behind them
            // and the replay would stop before reaching it.
            Assert.Equal("after", again.GetString("s"));
            Assert.Equal(Flushes, again.GetInt("n"));
        }
    }

    /// <summary>The journal's records by their length fields, after its header.</summary>
    static List<byte[]> Records(byte[] journal)
    {
        var records = new List<byte[]>();
        for (var at = StoreFiles.HeaderSize; at < journal.Length;)
        {
            // The length field leaves out the 8 bytes in front of the contents, so a length of 30
            // means a record of 38 bytes. This walk trusts the lengths and works only on an
            // undamaged journal.
            var n = 8 + (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(journal.AsSpan(at));
            records.Add(journal[at..(at + n)]);
            at += n;
        }
        return records;
    }

    /// <summary>
    /// The replay stops at the first record that is not the next one due. In the order 1, 2, 4, 3,
    /// 5 it takes 1 and 2, meets 4 where 3 is due, and reads 2 flushes. A repeated record stops it
    /// too, even though the rest would follow on correctly.
    /// </summary>
    public static TheoryData<string, int[], int> Splices() => new()
    {
        // name, the records (1-based) the journal is left with in that order, the flushes still read
        { "second missing", [1, 3, 4, 5], 1 },
        { "fourth missing", [1, 2, 3, 5], 3 },
        { "third twice", [1, 2, 3, 3, 4, 5], 3 },
        { "third and fourth swapped", [1, 2, 4, 3, 5], 2 },
    };

    [Theory]
    [MemberData(nameof(Splices))]
    public void A_record_missing_or_out_of_place_stops_the_replay_there_and_keeps_the_rest_aside(string name, int[] order, int read)
    {
        using var w = new HeadlessWorld();
        var pristine = Path.Combine(w.DataFolder, "pristine");
        WriteHistory(pristine);
        var bytes = File.ReadAllBytes(Journal(pristine));
        var records = Records(bytes);
        // The table counts records and flushes as the same thing, which holds only while every
        // flush writes exactly one record.
        Assert.Equal(Flushes, records.Count);
        var folder = Path.Combine(w.DataFolder, "spliced");
        CopyFolder(pristine, folder);
        // Each record is copied whole, so its own checksum still fits. Only its place in the
        // sequence can give the damage away.
        var spliced = order.Select(i => records[i - 1]).ToList();
        File.WriteAllBytes(Journal(folder), [.. bytes[..StoreFiles.HeaderSize], .. spliced.SelectMany(r => r)]);
        w.World.ClearLogs();

        using (var p = new PreferenceFile(folder))
        {
            Assert.True(PrefixOf(p) == read, $"{name}: the store holds {PrefixOf(p)} flushes");
            Assert.Single(w.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("缺", StringComparison.Ordinal));
            Assert.True(p.RolledBack);
            var tail = Assert.Single(Directory.GetFiles(folder, "prefs.1.journal.corrupt-*"));
            // Everything from the stopping point goes aside, intact records included: with the
            // second missing, that is 3, 4 and 5.
            Assert.Equal(spliced.Skip(read).SelectMany(r => r).ToArray(), File.ReadAllBytes(tail));
        }
        using var again = new PreferenceFile(folder);
        Assert.Equal(read, PrefixOf(again));
        // The first open already took the rejected records out of the journal, so the second finds
        // nothing wrong and reports no rollback.
        Assert.False(again.RolledBack);
    }

    /// <summary>
    /// The cases are an empty journal, one that ends 5 bytes into its header, and an empty journal
    /// that belongs to a newer generation with a snapshot.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    public void A_journal_cut_before_its_header_takes_the_next_session_s_saves(bool afterSnapshot, int kept)
    {
        using var w = new HeadlessWorld();
        WriteHistory(w.DataFolder, afterSnapshot ? 1 : PreferenceFile.DefaultCompactAfterBytes);
        // The generation is the middle part of the name, as 3 in prefs.3.journal. It is compared
        // as a number because as text 10 would sort before 9.
        var newest = Directory.GetFiles(w.DataFolder, "*.journal").MaxBy(f => long.Parse(Path.GetFileName(f).Split('.')[1], System.Globalization.CultureInfo.InvariantCulture))!;
        File.WriteAllBytes(newest, File.ReadAllBytes(newest)[..kept]);
        using (var p = new PreferenceFile(w.DataFolder))
        {
            p.SetInt("n", 42);
            Assert.True(p.Flush());
            // The second flush goes after the first in the same session. Both must be found again,
            // so the journal needs a valid header before either record.
            p.SetString("s", "after");
            Assert.True(p.Flush());
        }
        using var again = new PreferenceFile(w.DataFolder);
        Assert.Equal(42, again.GetInt("n"));
        Assert.Equal("after", again.GetString("s"));
    }

    [Fact]
    public void A_journal_of_the_older_layout_is_read_once_and_carried_forward()
    {
        using var w = new HeadlessWorld();
        // Records of that layout carry no number: a length, a checksum and the operations.
        var record = new RecordBuilder();
        record.Put("n", PreferenceValue.OfInt(7));
        record.Put("s", PreferenceValue.OfText("old"));
        var old = record.Finish().ToArray();
        var header = StoreFiles.Header("HPJRNL01"u8, 1);
        File.WriteAllBytes(Journal(w.DataFolder), [.. header, .. old]);

        using (var p = new PreferenceFile(w.DataFolder))
        {
            Assert.Equal((7, "old"), (p.GetInt("n"), p.GetString("s")));
            // Reading the older layout is a conversion and not a loss, so it must not be reported
            // as a rollback.
            Assert.False(p.RolledBack);
            p.SetInt("n", 8);
            Assert.True(p.Flush());
        }
        // Carried forward into a generation of the current layout; the old journal is only a fallback now.
        Assert.True(File.Exists(Snapshot(w.DataFolder, 2)));
        Assert.True(File.ReadAllBytes(Journal(w.DataFolder, 2)).AsSpan().StartsWith(StoreFiles.JournalMagic));
        using var again = new PreferenceFile(w.DataFolder);
        Assert.Equal((8, "old"), (again.GetInt("n"), again.GetString("s")));
    }

    [Fact]
    public void A_flipped_bit_anywhere_in_the_journal_is_detected_and_only_earlier_flushes_are_read()
    {
        using var w = new HeadlessWorld();
        var pristine = Path.Combine(w.DataFolder, "pristine");
        WriteHistory(pristine);
        var bytes = File.ReadAllBytes(Journal(pristine));
        var rng = new Random(3);
        for (var trial = 0; trial < 60; trial++)
        {
            // The first 16 trials hit bytes 0 to 15 in turn, with a random bit in each: trial 3
            // picks one of bits 24 to 31. Later trials pick from the whole file. The fixed seed
            // repeats the same bits in every run.
            var bit = trial < 16 ? trial * 8 + rng.Next(8) : rng.Next(bytes.Length * 8);
            var folder = Path.Combine(w.DataFolder, $"bit{trial}");
            CopyFolder(pristine, folder);
            var flipped = (byte[])bytes.Clone();
            // Bit 27, for example, is in byte 3 with the mask 1 << 3, which is 8.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(Journal(folder), flipped);
            w.World.ClearLogs();

            using var p = new PreferenceFile(folder);
            var k = PrefixOf(p);
            // A count of 5 would mean that the flip went unnoticed, and -1 that changed bytes were
            // taken for values. Any count in between is fine, as it depends on which record was
            // hit.
            Assert.True(k is >= 0 and < Flushes, $"bit {bit}: the store holds {(k < 0 ? "made-up values" : $"all {k} flushes")}");
            Assert.Contains(w.Logs, e => e.Level == LogLevel.Error);
        }
    }

    [Fact]
    public void A_flipped_bit_in_the_snapshot_keeps_it_aside_and_the_previous_generation_gives_every_value()
    {
        using var w = new HeadlessWorld();
        var pristine = Path.Combine(w.DataFolder, "pristine");
        // A limit of one byte folds the journal into a new snapshot at nearly every flush.
        WriteHistory(pristine, compactAfterBytes: 1);
        // Sorting by text finds the newest snapshot here because five flushes keep the generation
        // numbers to one digit.
        var snapshots = Directory.GetFiles(pristine, "*.snapshot").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, snapshots.Length);
        var newest = Path.GetFileName(snapshots[^1]);
        var bytes = File.ReadAllBytes(snapshots[^1]);
        var rng = new Random(5);
        for (var trial = 0; trial < 40; trial++)
        {
            var bit = trial < 16 ? trial * 8 + rng.Next(8) : rng.Next(bytes.Length * 8);
            var folder = Path.Combine(w.DataFolder, $"bit{trial}");
            CopyFolder(pristine, folder);
            var flipped = (byte[])bytes.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(Path.Combine(folder, newest), flipped);
            w.World.ClearLogs();

            using (var p = new PreferenceFile(folder))
            {
                // Unlike a damaged journal, a damaged snapshot costs no flush: the previous
                // generation's files still lead to the same final state.
                Assert.Equal(Flushes, PrefixOf(p));
                Assert.Contains(w.Logs, e => e.Level == LogLevel.Error && e.Text.StartsWith("偏好快照校验失败", StringComparison.Ordinal));
            }
            // The file kept aside must hold the damaged bytes exactly as they were found, not a
            // repaired or shortened copy.
            Assert.Equal(flipped, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, newest + ".corrupt-*"))));
            using var again = new PreferenceFile(folder);
            Assert.Equal(Flushes, PrefixOf(again));
        }
    }

    [Fact]
    public void Newest_snapshot_missing_uses_the_previous_generation()
    {
        using var w = new HeadlessWorld();
        WriteHistory(w.DataFolder, compactAfterBytes: 1);
        var newest = Directory.GetFiles(w.DataFolder, "*.snapshot").Order(StringComparer.Ordinal).Last();
        File.Delete(newest);
        using var p = new PreferenceFile(w.DataFolder);
        // With the file gone there are no bad bytes to detect, so the open has to work out from
        // what is left that the older generation is the one to use.
        Assert.Equal(Flushes, PrefixOf(p));
    }

    [Fact]
    public void Compaction_keeps_two_generations_and_every_value()
    {
        using var w = new HeadlessWorld();
        using (var p = new PreferenceFile(w.DataFolder, compactAfterBytes: 4096))
        {
            for (var i = 0; i < 500; i++)
            {
                p.SetString($"k{i % 37}", new string('x', i));
                // The clear comes after the SetString of the same turn, so it removes that value
                // as well. It last happens at i = 450.
                if (i % 50 == 0) p.DeleteAll();
                Assert.True(p.Flush());
            }
        }
        // However many compactions ran, the current generation and one fallback remain, each with
        // its snapshot and journal.
        Assert.Equal(2, Directory.GetFiles(w.DataFolder, "*.snapshot").Length);
        Assert.Equal(2, Directory.GetFiles(w.DataFolder, "*.journal").Length);
        Assert.Empty(Directory.GetFiles(w.DataFolder, "*.tmp"));
        using var again = new PreferenceFile(w.DataFolder);
        // The last 37 turns, 463 to 499, write each of the 37 keys once and come after the last
        // clear. Their values are therefore what the store must hold.
        for (var i = 500 - 37; i < 500; i++) Assert.Equal(new string('x', i), again.GetString($"k{i % 37}"));
    }

    [Fact]
    public void Old_file_is_migrated_once_and_kept_renamed_with_its_bytes()
    {
        using var w = new HeadlessWorld();
        var legacy = Path.Combine(w.DataFolder, PreferenceFile.LegacyFileName);
        const string json = "{\"text\":{\"Save_CoinCount_0\":\"{\\\"value\\\":120}\",\"名字\":\"跳跳\"},\"int\":{\"BGM_MUTED\":1},\"float\":{\"v\":0.5,\"nan\":\"NaN\"}}";
        File.WriteAllText(legacy, json);
        // The backup says 0 where the main file says 1, so the check below shows which of the two
        // was read.
        File.WriteAllText(legacy + ".bak", "{\"text\":{},\"int\":{\"BGM_MUTED\":0},\"float\":{}}");

        using (var p = new PreferenceFile(w.DataFolder))
        {
            Assert.Equal("{\"value\":120}", p.GetString("Save_CoinCount_0"));
            Assert.Equal("跳跳", p.GetString("名字"));
            Assert.Equal(1, p.GetInt("BGM_MUTED"));
            Assert.Equal(0.5f, p.GetFloat("v"));
            // JSON has no number for NaN, so the old file holds it as text and the migration has
            // to turn it back into a float.
            Assert.True(float.IsNaN(p.GetFloat("nan")));
        }
        Assert.False(File.Exists(legacy));
        Assert.Equal(json, File.ReadAllText(legacy + ".migrated"));
        Assert.True(File.Exists(legacy + ".bak.migrated"));
        Assert.Single(Directory.GetFiles(w.DataFolder, "*.snapshot"));

        // Read once: a file that turns up again is not read over the new store.
        File.WriteAllText(legacy, "{\"text\":{},\"int\":{\"BGM_MUTED\":7},\"float\":{}}");
        using var again = new PreferenceFile(w.DataFolder);
        // The 7 in the file that came back is ignored because the folder already has a store of
        // the new kind.
        Assert.Equal(1, again.GetInt("BGM_MUTED"));
    }

    [Fact]
    public void Old_file_is_read_but_left_in_place_when_the_new_store_cannot_be_written()
    {
        using var w = new HeadlessWorld();
        var legacy = Path.Combine(w.DataFolder, PreferenceFile.LegacyFileName);
        File.WriteAllText(legacy, "{\"text\":{},\"int\":{\"n\":4},\"float\":{}}");
        // A folder where the new snapshot goes makes that write fail.
        Directory.CreateDirectory(Path.Combine(w.DataFolder, "prefs.1.snapshot.tmp"));
        using (var p = new PreferenceFile(w.DataFolder))
        {
            // The values are usable for this session although nothing could be written. Renaming
            // the old file now would lose them, so it stays until a snapshot exists.
            Assert.Equal(4, p.GetInt("n"));
            Assert.False(p.IsWritable);
        }
        Assert.True(File.Exists(legacy));
        Directory.Delete(Path.Combine(w.DataFolder, "prefs.1.snapshot.tmp"));
        using var again = new PreferenceFile(w.DataFolder);
        // With the obstacle gone the next open completes the migration, and only then does the old
        // file leave its place.
        Assert.Equal(4, again.GetInt("n"));
        Assert.False(File.Exists(legacy));
    }
    [Fact]
    public void Torn_tails_kept_aside_over_many_sessions_stay_a_bounded_few()
    {
        using var w = new HeadlessWorld();
        // Read as a record, the first four bytes announce 200 bytes of contents, far more than
        // follow, so the tail counts as torn. The session number added at the end tells the tails
        // apart.
        var garbage = new byte[] { 200, 0, 0, 0, 1, 2, 3 };
        for (var session = 1; session <= 3 * StoreFiles.KeptAside; session++)
        {
            using (var p = new PreferenceFile(w.DataFolder))
            {
                p.SetInt("n", session);
                Assert.True(p.Flush());
            }
            var journal = Directory.GetFiles(w.DataFolder, "*.journal").MaxBy(f => long.Parse(Path.GetFileName(f).Split('.')[1], System.Globalization.CultureInfo.InvariantCulture))!;
            using (var fs = new FileStream(journal, FileMode.Append)) fs.Write(garbage.Append((byte)session).ToArray());
        }
        // This further open is needed because damage is set aside by the next open: the last
        // session's tail is still in the journal until now.
        using (var p = new PreferenceFile(w.DataFolder)) Assert.Equal(3 * StoreFiles.KeptAside, p.GetInt("n"));
        var kept = Directory.GetFiles(w.DataFolder, "*.corrupt-*");
        Assert.Equal(StoreFiles.KeptAside, kept.Length);
        // The newest damage is among those kept.
        Assert.Contains(kept, f => File.ReadAllBytes(f)[^1] == 3 * StoreFiles.KeptAside);
    }
    [Fact]
    public void A_damaged_snapshot_kept_aside_outlives_the_torn_tails_of_a_crash_loop()
    {
        using var w = new HeadlessWorld();
        WriteHistory(w.DataFolder, compactAfterBytes: 1);
        var newest = Directory.GetFiles(w.DataFolder, "*.snapshot").Order(StringComparer.Ordinal).Last();
        var damaged = File.ReadAllBytes(newest);
        // Flipping one bit of the last byte is enough to make the snapshot fail its check while
        // its size stays the same.
        damaged[^1] ^= 1;
        File.WriteAllBytes(newest, damaged);
        // This open moves the damaged snapshot aside before any torn tail exists, which makes it
        // the oldest of the kept files. Dropping files by age alone would remove it first.
        using (var p = new PreferenceFile(w.DataFolder)) Assert.True(p.RolledBack);
        var garbage = new byte[] { 200, 0, 0, 0, 1, 2, 3 };
        for (var session = 1; session <= 2 * StoreFiles.KeptAside; session++)
        {
            using (var p = new PreferenceFile(w.DataFolder))
            {
                // Values from 101 up cannot be mistaken for the 1 to 5 of the history.
                p.SetInt("n", 100 + session);
                Assert.True(p.Flush());
            }
            var journal = Directory.GetFiles(w.DataFolder, "*.journal").MaxBy(f => long.Parse(Path.GetFileName(f).Split('.')[1], System.Globalization.CultureInfo.InvariantCulture))!;
            using (var fs = new FileStream(journal, FileMode.Append)) fs.Write(garbage.Append((byte)session).ToArray());
        }
        using (var p = new PreferenceFile(w.DataFolder)) Assert.Equal(100 + 2 * StoreFiles.KeptAside, p.GetInt("n"));
        var kept = Directory.GetFiles(w.DataFolder, "*.corrupt-*");
        Assert.Equal(StoreFiles.KeptAside, kept.Length);
        // The snapshot takes one of the kept places with its bytes unchanged, and the newest torn
        // tail must be among the others.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(kept, f => f.Contains(".snapshot.", StringComparison.Ordinal))));
        Assert.Contains(kept, f => File.ReadAllBytes(f)[^1] == 2 * StoreFiles.KeptAside);
    }

    [Fact]
    public void Failed_compactions_do_not_cost_the_fallback_generation()
    {
        using var w = new HeadlessWorld();
        using (var p = new PreferenceFile(w.DataFolder, compactAfterBytes: 1))
        {
            p.SetInt("n", 1);
            // A snapshot larger than one change and smaller than two: the second change after it folds the journal.
            p.SetString("pad", "xxx");
            Assert.True(p.Flush());
            Assert.True(File.Exists(Snapshot(w.DataFolder, 2)));
            // The next two snapshots cannot be written; the third can.
            foreach (var g in new[] { 3, 4 }) Directory.CreateDirectory(Snapshot(w.DataFolder, g) + ".tmp");
            // Flush 3 folds the journal (over the snapshot's size) and fails, flush 4 fails, flush 5 succeeds.
            for (var n = 2; n <= 5; n++)
            {
                p.SetInt("n", n);
                // For n = 2 to 5 the results are true, true, false, true. Flush 3 still succeeds
                // because its record was in the journal before the folding failed, while flush 4
                // has nothing but the snapshot that cannot be written.
                Assert.Equal(n != 4, p.Flush());
            }
            // A failed flush does not shut the store for good: once a snapshot could be written
            // again, it went on as before.
            Assert.True(p.IsWritable);
            Assert.True(File.Exists(Snapshot(w.DataFolder, 5)));
        }
        // The blocking folders go first, so that the next open meets a damaged snapshot and no
        // other trouble.
        foreach (var g in new[] { 3, 4 }) Directory.Delete(Snapshot(w.DataFolder, g) + ".tmp");
        var newest = File.ReadAllBytes(Snapshot(w.DataFolder, 5));
        newest[^1] ^= 1;
        File.WriteAllBytes(Snapshot(w.DataFolder, 5), newest);
        // The newest snapshot is damaged: the generation written before the failures still gives what it held.
        using var again = new PreferenceFile(w.DataFolder);
        // Generation 2 has the snapshot with n = 1 and a journal with 2 and 3, so the fallback
        // gives 3. The 4 never reached that journal, and the 5 was in the damaged snapshot. If the
        // failed generations 3 and 4 had counted as kept ones, generation 2 would have been
        // deleted and nothing would be left to read.
        Assert.Equal(3, again.GetInt("n"));
    }
}
