using Content.UI;
using Engine;
using Engine.Testing;
using Engine.UI;
using Kivo.Audio;

namespace Game.Tests.UI;

public class GalleryDemoTests
{
    static Selectable Control(SceneObject root, string name)
        => root.Transform.FindDeep(name)!.SceneObject.GetComponent<Selectable>()!;

    [Fact]
    public async Task Every_control_of_the_board_works_and_nothing_logs_an_error()
    {
        using var w = new HeadlessWorld();
        var root = GalleryDemo.Build();
        w.Step();
        // The tune is made on a worker and starts on a frame soon after it is ready.
        Assert.NotNull(await Content.Sounds.SoundLibrary.LoadAsync("Audio/BGM"));
        Assert.True(w.RunUntil(() => BGM.instance!.audioSource!.IsPlaying));

        foreach (var b in root.GetComponentsInChildren<Button>()) b.OnClick.Invoke();
        w.Step();
        Assert.Equal(10, SceneObject.FindObjectsOfType<Toast>().Count);
        Assert.True(HUDMgr.PromptWndDict.Count >= 3);
        Assert.Single(Game.KongLong.HUDMgr.PromptWndDict);

        ((Toggle)Control(root, "音乐")).IsOn = false;
        Assert.True(AudioMgr.Instance.IsBgmMuted);
        Assert.Equal(-80f, AudioMgr.Instance.BgmVolume);
        Assert.Equal(1, w.Preferences.GetInt("BGM_MUTED"));

        w.RunFrames(200, 0.02f);
        Assert.Empty(SceneObject.FindObjectsOfType<Toast>());
        Assert.DoesNotContain(w.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_dialogs_buttons_are_big_enough_to_touch()
    {
        using var w = new HeadlessWorld();
        UITemplates.Register();
        var d = HUDMgr.ShowHUD(new HUDMessage { BtnShow = true, MiddleBtnShow = true, ConfirmVideo = true })!;
        var buttons = d.GetComponentsInChildren<Button>();
        Assert.Equal(4, buttons.Count);
        Assert.All(buttons, b =>
        {
            var size = b.GetComponent<RectTransform>()!.Rect.Size;
            Assert.True(size.X >= 88f && size.Y >= 88f, $"{b.Name} is {size}");
        });
    }
}
