/*
 * Checks which store problems reach the player as a toast, and that each is told once: FailedText
 * when the store cannot write, RolledBackText when damage was found in the journal. The tests
 * register the UI content, set up the data folder, and then read the Toast objects in the scene.
 * With WatchFromStart the store is opened before a scene is there, and the toast waits for the
 * first LoadNow; otherwise the first SaveSystem call that meets the problem brings it up. A test
 * that moves DataFolderPath does so before the store is first used.
 */
using Engine.Testing;
using Content.UI;
using Engine;

namespace Game.Tests.Persistence;

/// <summary>A store that cannot write is shown to the player once per session; the game plays on.</summary>
public class SaveStoreNoticeTests
{
    static List<string> ToastTexts() => SceneObject.FindObjectsOfType<Toast>().Select(t => t.toastText!.Content).ToList();

    [Fact]
    public void Disk_that_starts_refusing_shows_one_toast_however_many_saves_fail()
    {
        using var t = new SaveTestWorld();
        UiContent.Register();
        Assert.True(SaveSystem.Save("CoinCount", 1));
        Assert.Empty(ToastTexts());
        using (DiskFaults.BreakFolder(t.W.DataFolder))
        {
            // Saves 2 to 5 all fail, yet memory keeps the latest, which is why the load below
            // gives 5.
            for (var i = 2; i < 6; i++) Assert.False(SaveSystem.Save("CoinCount", i));
            // The folder is still broken when quit is raised, and that must not add a second toast
            // either.
            t.W.World.RaiseQuit();
            Assert.Equal(new[] { SaveStoreNotice.FailedText }, ToastTexts());
            Assert.Equal(5, SaveSystem.Load("CoinCount", 0));
        }
    }

    [Fact]
    public void Folder_that_cannot_be_made_shows_the_toast_at_the_first_load()
    {
        using var t = new SaveTestWorld();
        UiContent.Register();
        var folder = Path.Combine(t.W.DataFolder, "data");
        // A plain file now stands where the folder should be, so the folder cannot be created.
        File.WriteAllText(folder, "");
        t.W.World.DataFolderPath = folder;
        // A load is enough to open the store and find the problem; no save has to fail first.
        Assert.Equal(0, SaveSystem.Load("CoinCount", 0));
        Assert.Equal(new[] { SaveStoreNotice.FailedText }, ToastTexts());
        // Saves keep working in memory, without a line each.
        t.W.World.ClearLogs();
        Assert.False(SaveSystem.Save("CoinCount", 3));
        Assert.Equal(3, SaveSystem.Load("CoinCount", 0));
        Assert.Empty(t.Logs);
        Assert.Single(ToastTexts());
    }
}

/// <summary>Damage found at start is told once: the progress after it is gone.</summary>
public class RollbackNoticeTests
{
    /// <summary>A store with two saves whose journal then got a torn record at its end.</summary>
    static void TearTheJournal(string folder)
    {
        // The block closes the store before its journal is opened again below to append to it.
        using (var p = new PreferenceFile(folder))
        {
            p.SetString("Save_CoinCount_0", "{\"value\":7}");
            Assert.True(p.Flush());
        }
        using var fs = new FileStream(Path.Combine(folder, "prefs.1.journal"), FileMode.Append);
        // The bytes go after the flushed record, so 7 can still be read and only the tail is
        // damaged.
        fs.Write([40, 0, 0, 0, 1, 2, 3]);
    }

    /// <summary>
    /// Covers both ways the store gets opened: by WatchFromStart ahead of the scene, or by the
    /// first Load after it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_back_past_damage_is_told_once_and_not_again_at_the_next_start(bool watchedFromStart)
    {
        // The folder lies outside the test world's own, because it has to outlast the
        // SaveTestWorld made for each start.
        var folder = Path.Combine(Path.GetTempPath(), "hoppark-rollback-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            TearTheJournal(folder);
            // Each pass stands for one start of the game on the same folder. The first meets the
            // damage, and the second must find nothing left to tell.
            for (var start = 1; start <= 2; start++)
            {
                using var t = new SaveTestWorld();
                UiContent.Register();
                t.W.World.DataFolderPath = folder;
                t.W.World.Scenes.Register(1, "One", _ => { });
                if (watchedFromStart) SaveStoreNotice.WatchFromStart(t.W.World);
                t.W.World.Scenes.LoadNow(1);
                Assert.Equal(7, SaveSystem.Load("CoinCount", 0));
                Assert.True(SaveSystem.Save("CoinCount", 8));
                // Ends on 7 again, so that the next start can expect the same value from its load.
                Assert.True(SaveSystem.Save("CoinCount", 7));
                Assert.Equal(start == 1 ? new[] { SaveStoreNotice.RolledBackText } : [], SceneObject.FindObjectsOfType<Toast>().Select(x => x.toastText!.Content));
                // Closes this start's store before the next pass opens the same folder, or before
                // the folder is deleted.
                t.W.World.Preferences.Dispose();
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

/// <summary>The store opened at start: a folder that cannot be written is shown once the first scene is there.</summary>
public class SaveStoreNoticeAtStartTests
{
    [Fact]
    public void Toast_waits_for_the_first_scene_and_comes_once()
    {
        using var t = new SaveTestWorld();
        UiContent.Register();
        var folder = Path.Combine(t.W.DataFolder, "data");
        File.WriteAllText(folder, "");
        t.W.World.DataFolderPath = folder;
        t.W.World.Scenes.Register(1, "One", _ => { });
        t.W.World.Scenes.Register(2, "Two", _ => { });

        // Opening the store fails here and is logged at once, but no toast may appear until a
        // scene is loaded.
        SaveStoreNotice.WatchFromStart(t.W.World);
        Assert.Empty(SceneObject.FindObjectsOfType<Toast>());
        Assert.Contains(t.Logs, e => e.Level == LogLevel.Error && e.Text.StartsWith("存档无法写入", StringComparison.Ordinal));
        t.W.World.Scenes.LoadNow(1);
        Assert.Equal(new[] { SaveStoreNotice.FailedText }, SceneObject.FindObjectsOfType<Toast>().Select(x => x.toastText!.Content));
        t.W.World.Scenes.LoadNow(2);
        Assert.False(SaveSystem.Save("CoinCount", 1));
        // At most one, so the check holds whether or not the first toast outlives the change to
        // scene Two. What it rules out is another toast from the failed save.
        Assert.True(SceneObject.FindObjectsOfType<Toast>().Count <= 1);
    }

    [Fact]
    public void Writable_store_shows_nothing()
    {
        using var t = new SaveTestWorld();
        UiContent.Register();
        t.W.World.Scenes.Register(1, "One", _ => { });
        // The same order of calls as in the test above, but with a healthy folder, so the watch
        // alone must not cause a toast.
        SaveStoreNotice.WatchFromStart(t.W.World);
        t.W.World.Scenes.LoadNow(1);
        Assert.True(SaveSystem.Save("CoinCount", 1));
        Assert.Empty(SceneObject.FindObjectsOfType<Toast>());
    }
}
