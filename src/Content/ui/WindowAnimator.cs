using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Content.UI;

/// <summary>
/// The animator every window carries: "OnShow" pops it in (scale and fade with an overshoot),
/// "OnHide" drops it out faster; the states after them tell the window through its behaviours.
/// It runs on unscaled time: a pause window sets the time scale to 0 as it opens.
/// </summary>
public static class WindowAnimator
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.15f;
    const float ShowFromScale = 0.8f;
    const float HideToScale = 0.9f;

    static AnimatorController? _controller;

    /// <summary>One controller shared by all windows (states hold no per-window data).</summary>
    public static AnimatorController Controller => _controller ??= Build();

    /// <summary>Gives a window root its animator and the opacity group the fade writes.</summary>
    public static Animator AddTo(SceneObject windowRoot)
    {
        if (windowRoot.GetComponent<OpacityGroup>() == null) windowRoot.AddComponent<OpacityGroup>();
        var anim = windowRoot.GetComponent<Animator>() ?? windowRoot.AddComponent<Animator>();
        anim.Controller = Controller;
        anim.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return anim;
    }

    static void SetAlpha(SceneObject obj, Vector3 v)
    {
        var g = obj.GetComponent<OpacityGroup>();
        if (g != null) g.Alpha = v.X;
    }

    static AnimatorController Build()
    {
        var c = new AnimatorController("Window");
        var empty = c.AddState(AnimNames.WndEmpty, 0.1f).AddBehaviour<OnUIEmpty>();
        var show = c.AddState(AnimNames.OnShow, ShowSeconds)
            .AddTrack(new AnimationTrack("", TrackProperty.LocalScale,
                new AnimationKey(0f, new Vector3(ShowFromScale), Ease.OutBack), new AnimationKey(1f, Vector3.One)))
            .AddTrack(AnimationTrack.Custom("", SetAlpha,
                new AnimationKey(0f, 0f, Ease.OutQuad), new AnimationKey(0.6f, 1f), new AnimationKey(1f, 1f)));
        var opened = c.AddState(AnimNames.WndOpened, 0.1f).AddBehaviour<OnUIOpen>();
        var hide = c.AddState(AnimNames.OnHide, HideSeconds)
            .AddTrack(new AnimationTrack("", TrackProperty.LocalScale,
                new AnimationKey(0f, Vector3.One, Ease.InQuad), new AnimationKey(1f, new Vector3(HideToScale))))
            .AddTrack(AnimationTrack.Custom("", SetAlpha,
                new AnimationKey(0f, 1f, Ease.InQuad), new AnimationKey(1f, 0f)));
        var closed = c.AddState(AnimNames.WndClosed, 0.1f).AddBehaviour<OnUIClose>();

        show.AddTransition(opened).WithExitTime(1f);
        // Once open there is nothing to play: go idle, which switches the animator off.
        opened.AddTransition(empty).WithExitTime(0f);
        hide.AddTransition(closed).WithExitTime(1f);
        c.BaseLayer.DefaultState = empty;
        return c;
    }
}
