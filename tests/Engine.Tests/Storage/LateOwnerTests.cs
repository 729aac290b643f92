using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>A store that read its folder without holding the lock reads it again before its first write.</summary>
public class LateOwnerTests
{
    [Fact]
    public void Folder_that_turns_up_after_the_start_is_read_again_before_it_is_written()
    {
        using var w = new HeadlessWorld();
        var folder = Path.Combine(w.DataFolder, "data");
        File.WriteAllText(folder, "not a folder yet");
        using var late = new PreferenceFile(folder);
        Assert.False(late.IsWritable);
        late.SetInt("b", 2);
        late.DeleteAll();
        late.SetInt("c", 3);
        Assert.False(late.Flush());

        // Meanwhile the folder appears with values written by someone who held it.
        File.Delete(folder);
        using (var other = new PreferenceFile(folder))
        {
            other.SetInt("a", 1);
            other.SetInt("c", 1);
            Assert.True(other.Flush());
        }

        Assert.True(late.Flush());
        Assert.Equal(3, late.GetInt("c"));
        foreach (var store in new[] { late, new PreferenceFile(folder) })
        {
            // The changes made before the lock go on top of what the disk held, a clear included.
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.Equal(3, store.GetInt("c"));
        }
    }

    [Fact]
    public void Changes_made_before_the_lock_go_on_top_of_the_values_on_disk()
    {
        using var w = new HeadlessWorld();
        var folder = Path.Combine(w.DataFolder, "data");
        File.WriteAllText(folder, "not a folder yet");
        using var late = new PreferenceFile(folder);
        late.SetInt("b", 2);
        late.Flush();

        File.Delete(folder);
        using (var other = new PreferenceFile(folder))
        {
            other.SetInt("a", 1);
            other.SetInt("b", 1);
            Assert.True(other.Flush());
        }

        Assert.True(late.Flush());
        Assert.Equal(1, late.GetInt("a"));
        using var again = new PreferenceFile(folder);
        Assert.Equal(1, again.GetInt("a"));
        Assert.Equal(2, again.GetInt("b"));
    }
}
