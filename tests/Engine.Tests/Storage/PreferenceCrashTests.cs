using System.Globalization;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>Kills a process that flushes in a loop and checks what the folder holds afterwards.</summary>
public class PreferenceCrashTests
{
    const int Kills = 8;

    [Theory]
    [InlineData("append")]
    [InlineData("compact")]
    public async Task Killing_a_process_mid_write_keeps_every_acknowledged_value(string mode)
    {
        using var w = new HeadlessWorld();
        var rng = new Random(7);
        var lastSeen = 0;
        var killedMidLoop = 0;
        for (var round = 0; round < Kills; round++)
        {
            using var child = StoreChild.Start(w.DataFolder, "1000", mode);
            // The first acknowledged flush of this round (start-up is slow on a busy machine), then a kill
            // at a random moment of the loop, which takes a few seconds.
            var first = await StoreChild.NextLine(child);
            Assert.True(first != null, $"round {round}: the child never flushed");
            Thread.Sleep(rng.Next(0, 300));
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
            var acked = int.Parse(first, CultureInfo.InvariantCulture);
            var printed = 1;
            // The kill may land in the middle of printing a line: only whole lines are acknowledgements.
            var rest = await child.StandardOutput.ReadToEndAsync();
            var whole = rest[..(rest.LastIndexOf('\n') + 1)];
            foreach (var line in whole.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                acked = int.Parse(line.Replace("[info] ", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
                printed++;
            }
            Assert.True(printed < 1000, "the child finished all its flushes before the kill");
            if (printed > 1) killedMidLoop++;

            using var p = new PreferenceFile(w.DataFolder);
            var n = p.GetInt("n");
            // The flush under way when killed may or may not have landed; nothing else is possible.
            Assert.True(n == acked || n == acked + 1, $"round {round}: store holds {n}, last flush reported {acked}");
            Assert.StartsWith($"value-{n}-", p.GetString("s"));
            Assert.Equal(n * 0.5f, p.GetFloat("f"));
            Assert.True(n > lastSeen);
            lastSeen = n;
        }
        Assert.True(killedMidLoop >= Kills / 2, $"only {killedMidLoop} kills landed inside the flush loop");
        // Only a torn journal tail may be kept aside; a snapshot is never left half written.
        Assert.Empty(Directory.GetFiles(w.DataFolder, "*.snapshot.corrupt-*"));
    }
}
