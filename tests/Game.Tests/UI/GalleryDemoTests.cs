using Content.Audio;
using Content.UI;
using Gallery;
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
    public void Every_control_of_the_board_works_and_nothing_logs_an_error()
    {
        using var w = new HeadlessWorld();
        var root = GalleryDemo.Build();
        w.Step();
        Assert.True(BGM.instance!.audioSource!.IsPlaying);

        // All buttons are pressed within one frame, and only one step follows, so no toast has had
        // time to expire before the ten are counted.
        foreach (var b in root.GetComponentsInChildren<Button>()) b.OnClick.Invoke();
        w.Step();
        Assert.Equal(10, SceneObject.FindObjectsOfType<Toast>().Count);
        Assert.True(HUDMgr.PromptWndDict.Count >= 3);
        Assert.Single(Game.KongLong.HUDMgr.PromptWndDict);

        ((Toggle)Control(root, "音乐")).IsOn = false;
        // Switching the toggle off must reach three places: the mute flag, the volume, which drops
        // to -80, and the stored preference that outlives the session.
        Assert.True(AudioMgr.Instance.IsBgmMuted);
        Assert.Equal(-80f, AudioMgr.Instance.BgmVolume);
        Assert.Equal(1, w.Preferences.GetInt("BGM_MUTED"));

        // 200 frames of 0.02 s make 4 s, long enough for the toasts to rise, fade and destroy
        // themselves.
        w.RunFrames(200, 0.02f);
        Assert.Empty(SceneObject.FindObjectsOfType<Toast>());
        Assert.DoesNotContain(w.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_dialogs_buttons_are_big_enough_to_touch()
    {
        using var w = new HeadlessWorld();
        UiContent.Register();
        var d = HUDMgr.ShowHUD(new HUDMessage { BtnShow = true, MiddleBtnShow = true, ConfirmVideo = true })!;
        var buttons = d.GetComponentsInChildren<Button>();
        // The count comes first so that the size check cannot pass on an empty or partial list.
        Assert.Equal(4, buttons.Count);
        Assert.All(buttons, b =>
        {
            var size = b.GetComponent<RectTransform>()!.Rect.Size;
            Assert.True(size.X >= 88f && size.Y >= 88f, $"{b.Name} is {size}");
        });
    }

    [Fact]
    public void The_registered_gallery_plays_one_tune_once_it_is_rendered_however_often_it_is_entered()
    {
        using var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        GalleryContent.Register(w.World);
        w.World.Scenes.LoadNow(SceneIndex.Gallery);
        w.Step();
        w.World.Scenes.LoadNow(SceneIndex.Climbing);
        w.World.Scenes.LoadNow(SceneIndex.Gallery);
        // The tune renders on another thread; the frames go on meanwhile.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (BGM.instance?.audioSource?.IsPlaying != true && DateTime.UtcNow < until)
        {
            w.Step();
            Thread.Sleep(5);
        }
        w.RunFrames(3);
        Assert.True(BGM.instance!.audioSource!.IsPlaying);
        Assert.Single(SceneObject.FindObjectsOfType<BGM>());
        Assert.Null(SceneObject.FindObjectOfType<ParkMusic>(includeInactive: true));
        Assert.DoesNotContain(w.Logs, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("左上", -1, 1)]
    [InlineData("顶部", 0, 1)]
    [InlineData("右上", 1, 1)]
    [InlineData("左侧", -1, 0)]
    [InlineData("居中", 0, 0)]
    [InlineData("右侧", 1, 0)]
    [InlineData("左下", -1, -1)]
    [InlineData("底部", 0, -1)]
    [InlineData("右下", 1, -1)]
    public void A_toast_button_is_labelled_and_placed_by_where_its_toast_appears(string label, int x, int y)
    {
        using var w = new HeadlessWorld();
        var root = GalleryDemo.Build();
        w.Step();
        var button = (Button)Control(root, label);
        var centre = root.Transform.FindDeep("居中")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
        var at = button.GetComponent<RectTransform>()!.AnchoredPosition - centre;
        // Math.Sign gives 0 only for an exact match, so a button in the middle row or column must
        // line up precisely with the centre one.
        Assert.Equal((x, y), (Math.Sign(at.X), Math.Sign(at.Y)));

        button.OnClick.Invoke();
        // Read before another step: the centred toast starts at y 0 and rises, which would turn
        // its expected sign 0 into 1.
        var toast = Assert.Single(SceneObject.FindObjectsOfType<Toast>());
        var shown = toast.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal((x, y), (Math.Sign(shown.X), Math.Sign(shown.Y)));
    }
}
