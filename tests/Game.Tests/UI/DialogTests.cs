/*
 * Checks how HUDMgr hands out question dialogs and how a dialog behaves from being shown to going
 * idle. ShowHUD takes a message, finds or makes a dialog for it and fills in its widgets;
 * PromptWndDict files dialogs by title and promptQueue holds closed ones for reuse. Both are
 * static, so the tests start from a new HeadlessWorld with the UI templates registered and count
 * dialogs from there. Time passes only when a test steps the world, which lets the self-close and
 * the fade be checked to the frame.
 */
using Content.UI;
using Engine;
using Engine.Testing;

namespace Game.Tests.UI;

public class DialogTests
{
    static HeadlessWorld NewWorld()
    {
        var w = new HeadlessWorld();
        UiContent.Register();
        return w;
    }

    /// <summary>
    /// The usual rewarded question: buttons, the video mark and a close button that reacts. Tests
    /// change single fields on the result before showing it.
    /// </summary>
    static HUDMessage Offer(string title, string content = "是否观看广告获取3点体力？") => new(title, content)
    {
        BtnShow = true,
        ConfirmVideo = true,
        CloseBtnEnable = true,
    };

    [Fact]
    public void A_second_title_gets_a_dialog_on_top_and_a_third_with_the_first_title_takes_the_first_over()
    {
        using var w = NewWorld();
        var first = HUDMgr.ShowHUD(Offer("金币不足"))!;
        var second = HUDMgr.ShowHUD(Offer("宝箱", "是否观看广告开启宝箱？"))!;

        Assert.NotSame(first, second);
        Assert.True(first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf);
        // The last sibling is the one on top, so the second dialog must sit at ChildCount - 1
        // under its parent.
        Assert.Equal(second.Transform.Parent!.ChildCount - 1, second.Transform.SiblingIndex);
        Assert.Same(HUDMgr.hudParent, first.Transform.Parent);

        // The first title again, with new content: the dialog filed under it is taken over and
        // moved to the last place, so PromptWndDict still counts two.
        var third = HUDMgr.ShowHUD(Offer("金币不足", "是否前往观看广告添加1000金币?"))!;
        Assert.Same(first, third);
        Assert.Equal("是否前往观看广告添加1000金币?", first.contentText!.Content);
        Assert.Equal(first.Transform.Parent!.ChildCount - 1, first.Transform.SiblingIndex);
        Assert.Equal(2, HUDMgr.PromptWndDict.Count);
    }

    [Fact]
    public void An_idle_dialog_at_the_head_of_the_queue_is_reused_for_any_title()
    {
        using var w = NewWorld();
        var first = HUDMgr.ShowHUD(Offer("传送"))!;
        // Cancelling hides the dialog and queues it, which is what makes it available to a message
        // with another title.
        first.OnCancelClicked();
        Assert.False(first.SceneObject.ActiveSelf);

        var reused = HUDMgr.ShowHUD(Offer("解锁二段跳"))!;
        Assert.Same(first, reused);
        Assert.Equal("解锁二段跳", reused.titleText!.Content);
        Assert.Empty(HUDMgr.promptQueue);                  // taken out, not put back
        Assert.Same(first, HUDMgr.PromptWndDict["传送"]);  // still filed under its first title
    }

    [Fact]
    public void The_dialog_shows_the_widgets_the_message_asks_for()
    {
        using var w = NewWorld();
        // ConfirmVideo and CloseBtnEnable are left unset here, so their defaults decide that the
        // video mark is hidden and the close button is inert.
        var plain = new HUDMessage("提示", "是否返回主界面？") { BtnShow = true, MiddleBtnShow = false, ConfirmText = "继续游戏", CancelText = "返回主页" };
        var d = HUDMgr.ShowHUD(plain)!;

        Assert.True(d.confirmBtn!.SceneObject.ActiveSelf);
        Assert.True(d.cancleBtn!.SceneObject.ActiveSelf);
        Assert.True(d.closeBtn!.SceneObject.ActiveSelf);
        Assert.False(d.closeBtn.Interactable);             // shown, but does not react
        Assert.False(d.middleBtn!.SceneObject.ActiveSelf);
        Assert.False(d.videoImg!.SceneObject.ActiveSelf);
        Assert.Equal("继续游戏", d.confirmText!.Content);
        Assert.Equal("返回主页", d.cancelText!.Content);
        Assert.Equal(1f, d.Transform.LocalScale.X);

        var offer = Offer("获取金币");
        offer.Scale = Scale.Big;
        // ShowWnd is called on the dialog itself, without the manager, to prove that a second
        // message resets what the first one set: the mark appears, the close button reacts and the
        // scale goes from 1 to 1.5.
        d.ShowWnd(offer);
        Assert.True(d.videoImg.SceneObject.ActiveSelf);
        Assert.True(d.closeBtn.Interactable);
        Assert.Equal(1.5f, d.Transform.LocalScale.X);
    }

    [Fact]
    public void Confirm_closes_before_its_callback_so_a_follow_up_question_finds_the_dialog_idle()
    {
        using var w = NewWorld();
        HUDWnd? followUp = null;
        // Starts as true so that the check below fails if the callback never runs.
        var wasActive = true;
        var offer = Offer("提示");
        // Declared before the callback because the lambda reads it; it is assigned by the time the
        // button is clicked.
        HUDWnd? d = null;
        offer.ConfirmAction = () =>
        {
            wasActive = d!.SceneObject.ActiveSelf;
            // The title differs from the first one, so getting the same dialog back proves that it
            // was already idle. An active dialog would have kept its place and a second one would
            // have been made.
            followUp = HUDMgr.ShowHUD(new HUDMessage("胜利！", "你成功到达了目的地！") { BtnShow = true });
        };
        d = HUDMgr.ShowHUD(offer)!;
        d.confirmBtn!.OnClick.Invoke();

        Assert.False(wasActive);
        Assert.Same(d, followUp);
        Assert.Equal("胜利！", d.titleText!.Content);
    }

    [Fact]
    public void A_message_without_buttons_shows_none_and_closes_itself_after_1_5_s()
    {
        using var w = NewWorld();
        var hidden = 0;
        var d = HUDMgr.ShowHUD(new HUDMessage("提示", "已经拥有该皮肤，奖励已替换成500金币。") { HideAction = () => hidden++ })!;
        Assert.False(d.confirmBtn!.SceneObject.ActiveSelf);
        Assert.False(d.cancleBtn!.SceneObject.ActiveSelf);
        Assert.False(d.closeBtn!.SceneObject.ActiveSelf);
        Assert.False(d.middleBtn!.SceneObject.ActiveSelf);

        // 14 frames of 0.1 s make 1.4 s, just short of the 1.5 s limit; two more make 1.6 s, just
        // past it.
        w.RunFrames(14, 0.1f);
        Assert.True(d.SceneObject.ActiveSelf);
        w.RunFrames(2, 0.1f);
        Assert.False(d.SceneObject.ActiveSelf);
        Assert.Equal(0, hidden);                           // only the immediate close and the fade run it
    }

    [Fact]
    public void A_pending_self_close_does_not_close_the_next_question_on_the_same_dialog()
    {
        using var w = NewWorld();
        var d = HUDMgr.ShowHUD(new HUDMessage("提示", "摸鱼次数不足"))!;
        // The first message has used 1.0 s of its 1.5 s when the question takes over the dialog.
        // The 20 frames that follow run to 3.0 s, so a timer left over from the first message
        // would have closed the question.
        w.RunFrames(10, 0.1f);
        Assert.Same(d, HUDMgr.ShowHUD(Offer("提示")));
        w.RunFrames(20, 0.1f);
        Assert.True(d.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_question_that_may_not_close_stays_whatever_is_pressed_but_its_callbacks_run()
    {
        using var w = NewWorld();
        int confirmed = 0, cancelled = 0;
        var msg = Offer("复活");
        msg.CloseEnable = false;
        msg.ConfirmAction = () => confirmed++;
        msg.CancelAction = () => cancelled++;
        var d = HUDMgr.ShowHUD(msg)!;

        d.confirmBtn!.OnClick.Invoke();
        d.cancleBtn!.OnClick.Invoke();
        d.closeBtn!.OnClick.Invoke();
        // Closing from code is refused as well, not only closing by button.
        d.CloseWnd();

        Assert.True(d.SceneObject.ActiveSelf);
        // The three clicks leave both counts at 1, so the cancel and close buttons together ran
        // CancelAction just once.
        Assert.Equal((1, 1), (confirmed, cancelled));
    }

    [Fact]
    public void The_fade_out_runs_the_hide_callback_at_low_opacity_then_goes_idle_next_frame()
    {
        using var w = NewWorld();
        var hidden = 0;
        var msg = Offer("提示");
        msg.HideAction = () => hidden++;
        var d = HUDMgr.ShowHUD(msg)!;
        var group = d.GetComponent<Engine.UI.OpacityGroup>()!;

        d.OnHideAnimation();                               // 0.95 at once, then 0.05 less a frame
        var frames = 0;
        // From 0.95 down to 0.1 in steps of 0.05 is 17 frames; the range below allows one either
        // way for rounding. The cap of 40 turns a callback that never runs into a failed check
        // instead of an endless loop.
        while (hidden == 0 && frames < 40) { w.Step(); frames++; }
        Assert.InRange(frames, 16, 18);                    // reached 0.1
        Assert.True(d.SceneObject.ActiveSelf);
        w.Step();
        Assert.False(d.SceneObject.ActiveSelf);
        Assert.Equal(1, hidden);

        // The fade left the group nearly transparent, so showing the dialog again has to restore
        // full opacity.
        d.ShowWnd(Offer("提示"));
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_dinosaur_family_keeps_its_own_dialogs_and_parent()
    {
        using var w = NewWorld();
        var global = HUDMgr.ShowHUD(Offer("推动转盘"))!;
        // Both managers get the same title, so a shared dictionary or parent would hand back the
        // same dialog.
        var dino = Game.KongLong.HUDMgr.ShowHUD(new Game.KongLong.HUDMessage("推动转盘", "是否观看广告转一次转盘？") { BtnShow = true }, "UI/GameHUDWnd")!;

        Assert.NotSame(global.SceneObject, dino.SceneObject);
        Assert.NotSame(HUDMgr.hudParent, Game.KongLong.HUDMgr.hudParent);
        Assert.Equal("是否观看广告转一次转盘？", dino.contentText!.Content);
    }

    [Fact]
    public void A_missing_dialog_template_shows_nothing_and_runs_no_callback()
    {
        using var w = NewWorld();
        var shown = false;
        // With no template to build from, ShowHUD logs an error and returns null before ShowAction
        // can run.
        var d = Game.KongLong.HUDMgr.ShowHUD(new Game.KongLong.HUDMessage { ShowAction = () => shown = true }, "UI/NoSuchWnd");
        Assert.Null(d);
        Assert.False(shown);
        Assert.True(w.Logged("没有获取到 HUD 预制体", LogLevel.Error));
    }

    [Fact]
    public void Once_shown_a_dialog_is_opaque_behind_its_text_so_nothing_shows_through()
    {
        using var w = NewWorld();
        var d = HUDMgr.ShowHUD(Offer("金币不足"))!;
        // The 60 frames give any entrance animation time to end before opacity is read.
        w.RunFrames(60);
        var card = d.contentText!.Transform.Parent!;
        var image = card.SceneObject.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(1f, image.Color.A);
        // Walks from the card up to the root, because a group on any ancestor below 1 would make
        // the card see-through even with an opaque image.
        for (var t = card; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Engine.UI.OpacityGroup>() is { } g) Assert.Equal(1f, g.Alpha);
    }
}
