using Content.UI;
using Engine;

namespace Game.Tests.Persistence;

/// <summary>A store that cannot write is shown to the player once per session; the game plays on.</summary>
[Collection(SaveStoreCollection.Name)]
public class SaveStoreNoticeTests
{
    static List<string> ToastTexts() => SceneObject.FindObjectsOfType<Toast>().Select(t => t.toastText!.Content).ToList();

    [Fact]
    public void Disk_that_starts_refusing_shows_one_toast_however_many_saves_fail()
    {
        using var t = new SaveTestWorld();
        UITemplates.Register();
        Assert.True(SaveSystem.Save("CoinCount", 1));
        Assert.Empty(ToastTexts());
        using (DiskFaults.BreakFolder(t.W.DataFolder))
        {
            for (var i = 2; i < 6; i++) Assert.False(SaveSystem.Save("CoinCount", i));
            t.W.World.RaiseQuit();
            Assert.Equal(new[] { SaveStoreNotice.FailedText }, ToastTexts());
            Assert.Equal(5, SaveSystem.Load("CoinCount", 0));
        }
    }

    [Fact]
    public void Folder_that_cannot_be_made_shows_the_toast_at_the_first_load()
    {
        using var t = new SaveTestWorld();
        UITemplates.Register();
        var folder = Path.Combine(t.W.DataFolder, "data");
        File.WriteAllText(folder, "");
        t.W.World.DataFolderPath = folder;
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
