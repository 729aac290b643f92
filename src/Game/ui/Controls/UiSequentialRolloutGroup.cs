/*
 * Lays out a strip of buttons from two shared pieces of state: whether it is expanded, and a list
 * of the active buttons with their resting positions. Start runs a coroutine that opens the gate
 * for clicks, refreshes and count checks. Changes then go through ApplyRuntimeLayout, which lists
 * the buttons again and hides the strip, shows one plain button, or lays out several.
 * PlayAnimation measures the full-width layout, switches the layout group off and builds one tween
 * sequence; Finish then applies the same end state as an instant change. Running tweens are killed
 * before the list is rebuilt.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.UI.Controls;

/// <summary>
/// A collapsible strip of HUD buttons: collapsed, only the first visible button shows; expanded,
/// all of them, the panel widening 70 units per extra button. The buttons slide in one after the
/// other and out in reverse. A dot marks a collapsed strip hiding two or more buttons; one visible
/// button makes it a plain button, none hides it.
/// </summary>
public class UiSequentialRolloutGroup : Component
{
    public const float ExpandedBaseWidth = 100f;
    public const float ExpandedWidthStep = 70f;
    /// <summary>
    /// GetExpandedWidth returns this only for a count of zero or less. A collapsed strip that has
    /// buttons is ExpandedBaseWidth wide.
    /// </summary>
    public const float CollapsedPanelWidth = 50f;
    public const float ExpandedToggleScaleX = 1f;
    public const float CollapsedToggleScaleX = -1f;
    public const float SingleButtonPanelAlpha = 1f / 255f;
    /// <summary>
    /// The first button stays visible when collapsed, so three buttons means two are hidden.
    /// </summary>
    public const int DotVisibleMinButtonCount = 3;
    public const int StableFrameCount = 2;
    public const float MaxWaitForButtonsSeconds = 3f;

    public RectTransform? panelRoot;
    public RectTransform? itemsRoot;
    public Button? toggleButton;
    public RectTransform? toggleIcon;
    public SceneObject? notificationDot;
    public bool startExpanded;
    public float itemDuration = 0.28f;
    public float staggerDelay = 0.06f;
    public float slideOffsetPx = 48f;
    public Ease expandEase = Ease.OutBack;
    public Ease collapseEase = Ease.InBack;

    /// <summary>
    /// A struct, so reading an entry from the list gives a copy. A changed RestAnchoredPos has to
    /// be stored back in the list, while changes made through Rt or CanvasGroup reach the real
    /// button.
    /// </summary>
    struct ItemState
    {
        public RectTransform Rt;
        public Vector2 RestAnchoredPos;
        public OpacityGroup CanvasGroup;
    }

    bool _expanded, _animating, _initialized;
    /// <summary>
    /// Button count at the last listing, which LateUpdate compares with the current one. It starts
    /// at -1, a value no real count can equal.
    /// </summary>
    int _trackedVisibleCount = -1;
    TweenSequence? _sequence;
    LayoutGroup? _layoutGroup;
    Image? _panelImage;
    /// <summary>
    /// Taken from the panel at each listing and reused in width changes, so that those leave the
    /// height alone.
    /// </summary>
    float _panelHeight;
    float _panelNormalAlpha = 1f;
    readonly List<ItemState> _visibleItems = new();

    public bool IsExpanded => _expanded;
    public bool IsInitialized => _initialized;
    public bool IsAnimating => _animating;
    public int VisibleCount => _visibleItems.Count;

    /// <summary>
    /// The first button takes the base width and each further one adds a step: 1 gives 100, 3 gives
    /// 100 + 70 * 2 = 240, and 0 gives 50.
    /// </summary>
    public static float GetExpandedWidth(int visibleButtonCount)
        => visibleButtonCount <= 0 ? CollapsedPanelWidth : ExpandedBaseWidth + ExpandedWidthStep * (visibleButtonCount - 1);

    LayoutGroup? Layout => _layoutGroup ??= itemsRoot?.SceneObject.GetComponent<LayoutGroup>();

    protected override void Awake()
    {
        toggleButton?.OnClick.AddListener(OnToggleClicked);
        _panelImage = panelRoot?.SceneObject.GetComponent<Image>();
        // Read before any layout runs, because the single-button state overwrites the panel's
        // alpha and this value is what restores it.
        if (_panelImage != null) _panelNormalAlpha = _panelImage.Color.A;
        if (itemsRoot == null) return;
        foreach (var child in itemsRoot.Transform.Children)
        {
            // Only children present at Awake get a notifier here. Buttons added later are noticed
            // through the count check in LateUpdate.
            if (child.SceneObject.GetComponent<UiRolloutGroupMemberNotifier>() != null) continue;
            child.SceneObject.AddComponent<UiRolloutGroupMemberNotifier>().Bind(this);
        }
    }

    protected override void Start() => StartCoroutine(StartUp());

    // Other code switches buttons on and off in its own first frames: wait until the count holds.
    IEnumerator StartUp()
    {
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        var elapsed = 0f;
        var stable = 0;
        var last = -1;
        do
        {
            var n = ActiveChildCount();
            if (n == last) stable++;
            else { stable = 0; last = n; }
            ApplyRuntimeLayout(false);
            elapsed += Time.UnscaledDeltaTime;
            yield return WaitForEndOfFrame.Instance;
        } while (elapsed < MaxWaitForButtonsSeconds || stable < StableFrameCount);
        // Until now _expanded was false, so the passes above drew the strip collapsed. It must be
        // set before the layout call below, which chooses its state from it.
        _expanded = startExpanded;
        _initialized = true;
        ApplyRuntimeLayout(false);
    }

    protected override void LateUpdate()
    {
        // Listing the buttons in mid-animation would record moving positions as resting ones.
        // Finish lists them again, so a change made meanwhile is taken in then.
        if (!_initialized || _animating) return;
        var n = ActiveChildCount();
        if (n == _trackedVisibleCount) return;
        _trackedVisibleCount = n;
        KillTween();
        ApplyRuntimeLayout(false);
    }

    protected override void OnDestroy()
    {
        KillTween();
        toggleButton?.OnClick.RemoveListener(OnToggleClicked);
    }

    int ActiveChildCount()
    {
        // Counts the buttons' own active flag, so a strip that is itself switched off still
        // reports the buttons it would show.
        if (itemsRoot == null) return 0;
        var n = 0;
        foreach (var c in itemsRoot.Transform.Children)
            if (c.SceneObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// Catches what a count misses: one button going off as another comes on leaves the total
    /// unchanged.
    /// </summary>
    internal void OnMemberVisibilityChanged()
    {
        if (!_initialized || _animating) return;
        KillTween();
        ApplyRuntimeLayout(false);
    }

    void OnToggleClicked()
    {
        if (!_initialized || _animating || _visibleItems.Count <= 1) return;
        SetExpanded(!_expanded, true);
    }

    public void RefreshVisibleState(bool animate)
    {
        // Unlike the count check, this may interrupt an animation. It can also bring back a strip
        // that hid itself for lack of buttons, since ApplyRuntimeLayout switches the object on
        // again.
        if (!_initialized) return;
        KillTween();
        ApplyRuntimeLayout(animate);
    }

    public void SetExpanded(bool expanded, bool animate)
    {
        // _expanded changes as soon as an animation starts, so asking for the opposite state
        // midway passes this test and PlayAnimation kills the running sequence first.
        if (!_initialized || _visibleItems.Count <= 1 || expanded == _expanded) return;
        _expanded = expanded;
        UpdateDot();
        if (animate) PlayAnimation(expanded);
        else ApplyRuntimeLayout(false);
    }

    /// <summary>
    /// Rebuilds the button list from the children that are active now. With enableLayout the layout
    /// group places them first, so the recorded positions are its own; without it, positions are
    /// recorded as they stand. leaveLayoutEnabled decides whether the group keeps control
    /// afterwards.
    /// </summary>
    void CacheVisibleItems(bool enableLayout, bool leaveLayoutEnabled)
    {
        _visibleItems.Clear();
        var layout = Layout;
        if (enableLayout && layout != null)
        {
            layout.Enabled = true;
            LayoutRebuilder.ForceRebuildLayoutImmediate(itemsRoot);
        }
        if (itemsRoot != null)
            foreach (var c in itemsRoot.Transform.Children)
            {
                if (!c.SceneObject.ActiveSelf) continue;
                var rt = c.SceneObject.GetComponent<RectTransform>();
                if (rt == null) continue;
                var group = c.SceneObject.GetComponent<OpacityGroup>() ?? c.SceneObject.AddComponent<OpacityGroup>();
                _visibleItems.Add(new ItemState { Rt = rt, RestAnchoredPos = rt.AnchoredPosition, CanvasGroup = group });
            }
        if (layout != null) layout.Enabled = leaveLayoutEnabled;
        if (panelRoot != null) _panelHeight = panelRoot.SizeDelta.Y;
        _trackedVisibleCount = _visibleItems.Count;
    }

    void ApplyRuntimeLayout(bool animate)
    {
        CacheVisibleItems(true, true);
        var n = _visibleItems.Count;
        if (n == 0)
        {
            KillTween();
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (n == 1)
        {
            KillTween();
            // A strip reduced to one button forgets that it was expanded, so it is collapsed when
            // a second one appears.
            _expanded = false;
            toggleButton?.SceneObject.SetActive(false);
            SetPanelAlpha(SingleButtonPanelAlpha);
            UpdateDot();
            Show(_visibleItems[0], clickable: true);
            ApplyPanelWidth(ExpandedBaseWidth, instant: true);
            CacheVisibleItems(false, true);
            return;
        }
        toggleButton?.SceneObject.SetActive(true);
        SetPanelAlpha(_panelNormalAlpha);
        // Callers that want an animation kill the old one first, which clears _animating.
        // Otherwise this would take the instant path.
        if (!animate || _animating) ApplyMultiButtonInstantState(_expanded);
        else PlayAnimation(_expanded);
    }

    void SetPanelAlpha(float a)
    {
        if (_panelImage != null) _panelImage.Color = _panelImage.Color.WithAlpha(a);
    }

    static void Show(ItemState item, bool clickable)
    {
        item.Rt.SceneObject.SetActive(true);
        item.Rt.AnchoredPosition = item.RestAnchoredPos;
        item.Rt.Transform.LocalScale = Vector3.One;
        item.CanvasGroup.Alpha = 1f;
        item.CanvasGroup.Interactable = clickable;
        item.CanvasGroup.BlocksRaycasts = clickable;
    }

    /// <summary>
    /// The object stays active on purpose: ActiveChildCount goes by that flag, so switching it off
    /// would drop the button from the strip. Zero scale and alpha hide it, and the group flags stop
    /// its input.
    /// </summary>
    static void Hide(ItemState item)
    {
        item.Rt.Transform.LocalScale = Vector3.Zero;
        item.CanvasGroup.Alpha = 0f;
        item.CanvasGroup.Interactable = false;
        item.CanvasGroup.BlocksRaycasts = false;
    }

    void ApplyMultiButtonInstantState(bool expanded)
    {
        for (var i = 0; i < _visibleItems.Count; i++)
        {
            var item = _visibleItems[i];
            item.Rt.SceneObject.SetActive(true);
            // Finish arrives here without calling KillTween, so leftover tweens are stopped before
            // the final values are written.
            Tween.Kill(item.Rt.Transform);
            Tween.Kill(item.Rt);
            Tween.Kill(item.CanvasGroup);
            if (i == 0 || expanded) Show(item, clickable: true);
            else Hide(item);
        }
        ApplyPanelWidth(expanded ? GetExpandedWidth(_visibleItems.Count) : ExpandedBaseWidth, instant: true);
        ApplyToggleScale(false);
        UpdateDot();
        // A collapsed strip must not re-flow the buttons it hides.
        CacheVisibleItems(false, expanded);
    }

    void ApplyPanelWidth(float width, bool instant)
    {
        if (panelRoot == null) return;
        // Any earlier width tween would go on overwriting the new size. PlayAnimation therefore
        // calls this before it creates its own width tweens.
        Tween.Kill(panelRoot);
        var target = new Vector2(width, _panelHeight);
        if (instant) panelRoot.SizeDelta = target;
        else Tween.To(() => panelRoot.SizeDelta, v => panelRoot.SizeDelta = v, target, itemDuration).SetEase(Ease.OutQuad).SetTarget(panelRoot);
    }

    Tweener PanelWidthTween(float width)
    {
        var p = panelRoot!;
        // Each step lasts one stagger, so it ends as the next button's step begins. With no
        // stagger it takes half an item's duration, 0.14 s by default.
        var seconds = staggerDelay > 0f ? staggerDelay : itemDuration * 0.5f;
        return Tween.To(() => p.SizeDelta, v => p.SizeDelta = v, new Vector2(width, _panelHeight), seconds).SetEase(Ease.OutQuad).SetTarget(p);
    }

    void ApplyToggleScale(bool animate)
    {
        if (toggleIcon == null) return;
        var t = toggleIcon.Transform;
        t.LocalRotation = Quaternion.Identity;
        var target = _expanded ? ExpandedToggleScaleX : CollapsedToggleScaleX;
        var s = t.LocalScale;
        if (animate)
        {
            var tw = Tween.To(() => t.LocalScale.X, x => t.LocalScale = new Vector3(x, t.LocalScale.Y, t.LocalScale.Z), target, itemDuration).SetEase(Ease.OutQuad).SetTarget(t);
            // The tween joins the current sequence, so PlayAnimation has to create that before
            // calling here.
            _sequence?.Insert(0f, tw);
        }
        else t.LocalScale = new Vector3(target, MathF.Abs(s.Y), MathF.Abs(s.Z));
    }

    void UpdateDot() => notificationDot?.SetActive(_visibleItems.Count >= DotVisibleMinButtonCount && !_expanded);

    void PlayAnimation(bool expand)
    {
        KillTween();
        if (_visibleItems.Count <= 1 && ActiveChildCount() <= 1) return;
        CacheVisibleItems(true, true);
        var n = _visibleItems.Count;
        // Leaves before _animating is set; with no sequence to finish, the flag would stay on and
        // block later clicks.
        if (n <= 1) return;
        _animating = true;
        _sequence = Tween.Sequence().SetTarget(this);
        ApplyToggleScale(true);
        var slide = new Vector2(-slideOffsetPx, 0f);
        if (expand)
        {
            for (var i = 1; i < n; i++) { _visibleItems[i].CanvasGroup.Alpha = 0f; _visibleItems[i].Rt.Transform.LocalScale = Vector3.Zero; }
            // Widens the panel only to measure where the buttons belong, then goes back to the
            // base width so the growth can be animated. The buttons were hidden just above.
            ApplyPanelWidth(GetExpandedWidth(n), instant: true);
            RestFromLayout();
            ApplyPanelWidth(ExpandedBaseWidth, instant: true);
            Show(_visibleItems[0], clickable: false);
            for (var i = 1; i < n; i++)
            {
                var item = _visibleItems[i];
                item.Rt.SceneObject.SetActive(true);
                item.Rt.AnchoredPosition = item.RestAnchoredPos + slide;
                Hide(item);
            }
            for (var i = 1; i < n; i++)
            {
                var item = _visibleItems[i];
                var at = staggerDelay * (i - 1);
                Insert(at, item, item.RestAnchoredPos, 1f, 1f, expandEase);
                // With three buttons, button 1 starts at 0 s and widens the panel to 170, then
                // button 2 starts at 0.06 s and widens it to 240, the full expanded width.
                if (panelRoot != null) _sequence.Insert(at, PanelWidthTween(ExpandedBaseWidth + ExpandedWidthStep * i));
            }
        }
        else
        {
            ApplyPanelWidth(GetExpandedWidth(n), instant: true);
            RestFromLayout();
            for (var i = 0; i < n; i++) Show(_visibleItems[i], clickable: i == 0);
            var k = 0;
            // Runs from the last button to the second. With three, button 2 leaves at 0 s as the
            // panel shrinks to 170, and button 1 at 0.06 s as it shrinks to 100.
            for (var i = n - 1; i >= 1; i--, k++)
            {
                var item = _visibleItems[i];
                var at = staggerDelay * k;
                _sequence.InsertCallback(at, () => { item.CanvasGroup.Interactable = false; item.CanvasGroup.BlocksRaycasts = false; });
                Insert(at, item, item.RestAnchoredPos + slide, 0f, 0f, collapseEase);
                if (panelRoot != null) _sequence.Insert(at, PanelWidthTween(ExpandedBaseWidth + ExpandedWidthStep * (i - 1)));
            }
        }
        _sequence.OnComplete(() => Finish(expand));
    }

    void Insert(float at, ItemState item, Vector2 to, float scale, float alpha, Ease ease)
    {
        var rt = item.Rt;
        var t = rt.Transform;
        var g = item.CanvasGroup;
        _sequence!.Insert(at, Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, itemDuration).SetEase(ease).SetTarget(rt));
        _sequence.Insert(at, Tween.Scale(t, scale, itemDuration).SetEase(ease));
        // The fade takes 65% of the slide, 0.182 s at the default duration, so opacity settles
        // before the movement does.
        _sequence.Insert(at, Tween.To(() => g.Alpha, a => g.Alpha = a, alpha, itemDuration * 0.65f).SetTarget(g));
    }

    // Where the layout puts every button at the full width; then the layout lets go so the tweens can move them.
    void RestFromLayout()
    {
        var layout = Layout;
        if (layout != null)
        {
            layout.Enabled = true;
            LayoutRebuilder.ForceRebuildLayoutImmediate(itemsRoot);
        }
        for (var i = 0; i < _visibleItems.Count; i++)
        {
            var item = _visibleItems[i];
            item.RestAnchoredPos = item.Rt.AnchoredPosition;
            // Stores the changed copy back; without this the list would keep the old resting
            // position.
            _visibleItems[i] = item;
        }
        if (layout != null) layout.Enabled = false;
    }

    void Finish(bool expand)
    {
        _animating = false;
        _sequence = null;
        // After a collapse this records the slid-out positions of hidden buttons. The next
        // expansion measures again through the layout before using them.
        CacheVisibleItems(false, expand);
        ApplyMultiButtonInstantState(expand);
    }

    /// <summary>
    /// Must run while _visibleItems still holds the buttons being animated, since their tweens are
    /// found through that list. Clearing _animating also lets the layout call that follows start a
    /// new animation.
    /// </summary>
    void KillTween()
    {
        _sequence?.Kill();
        _sequence = null;
        _animating = false;
        if (panelRoot != null) Tween.Kill(panelRoot);
        foreach (var item in _visibleItems)
        {
            Tween.Kill(item.Rt);
            Tween.Kill(item.Rt.Transform);
            Tween.Kill(item.CanvasGroup);
        }
        if (toggleIcon != null) Tween.Kill(toggleIcon.Transform);
    }
}
