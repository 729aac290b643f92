using Content.UI;
using Engine;
using Engine.Testing;

namespace Game.Tests.UI;

public class WindowAnimatorTests
{
    /// <summary>A pause window: stops the game's clock as it shows.</summary>
    public class StopsTimeWnd : CountingWnd
    {
        public override void OnShow()
        {
            Time.TimeScale = 0f;
            base.OnShow();
        }
    }

    [Fact]
    public void A_window_that_stops_time_still_finishes_its_entrance_and_its_exit()
    {
        using var w = new HeadlessWorld();
        UiFixtures.Group<MenuGroup>(root => WindowAnimator.AddTo(root.Transform.GetChild(0).SceneObject), typeof(StopsTimeWnd));
        var wnd = UIMgr.OpenWnd<StopsTimeWnd>()!;
        w.Step(0.05f);
        Assert.Equal(0f, w.Clock.TimeScale);
        Assert.InRange(wnd.Transform.LocalScale.X, 0.8f, 0.99f);

        w.RunFrames(10, 0.05f);                            // twice the entrance's length, all of it on a stopped clock
        Assert.Equal(1, wnd.OpenFinishes);
        Assert.Equal(1f, wnd.Transform.LocalScale.X, 3);
        Assert.Equal(1f, wnd.SceneObject.GetComponent<Engine.UI.OpacityGroup>()!.Alpha, 3);

        // The clock is still stopped as it closes (whoever starts it again does so later).
        UIMgr.CloseWnd<StopsTimeWnd>();
        w.RunFrames(10, 0.05f);
        Assert.Equal(0f, w.Clock.TimeScale);
        Assert.Equal(1, wnd.HideFinishes);
        Assert.False(wnd.SceneObject.ActiveSelf);
    }
}
