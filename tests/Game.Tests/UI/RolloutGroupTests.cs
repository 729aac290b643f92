using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.UI.Controls;

namespace Game.Tests.UI;

/// <summary>The rollout strip on a small fixture: a panel, a row of 60-unit buttons 10 apart, a toggle and a dot.</summary>
public class RolloutGroupTests
{
    sealed class Strip : IDisposable
    {
        public readonly HeadlessWorld W = new();
        public readonly UiSequentialRolloutGroup Group;
        public readonly List<SceneObject> Buttons = new();
        public readonly Button Toggle;
        public readonly SceneObject Dot;
        public readonly RectTransform Panel;

        public Strip(int buttons, bool startExpanded = false)
        {
            var template = new Template("Strip", parent =>
            {
                var root = new SceneObject("Rollout", parent);
                root.AddComponent<Canvas>();
                var panel = new SceneObject("Panel", root.Transform);
                var prt = RectTransform.Ensure(panel);
                panel.AddComponent<Image>();
                prt.SizeDelta = new Vector2(100f, 80f);
                var toggle = new SceneObject("Toggle", panel.Transform);
                RectTransform.Ensure(toggle);
                toggle.AddComponent<Image>();
                var icon = new SceneObject("Arrow", toggle.Transform).AddComponent<RectTransform>();
                var dot = new SceneObject("Dot", panel.Transform);
                RectTransform.Ensure(dot);
                dot.AddComponent<Image>();
                // The buttons sit beside the panel, not under it, so the panel can hide while they are all off.
                var items = new SceneObject("Items", root.Transform);
                var irt = items.AddComponent<RectTransform>();
                irt.SizeDelta = new Vector2(400f, 80f);
                var row = items.AddComponent<HorizontalLayoutGroup>();
                row.Spacing = 10f;
                row.ChildControlWidth = false;
                row.ChildControlHeight = false;
                row.ChildForceExpandWidth = false;
                for (var i = 0; i < buttons; i++)
                {
                    var b = new SceneObject("Btn" + i, items.Transform);
                    RectTransform.Ensure(b).SizeDelta = new Vector2(60f, 60f);
                    b.AddComponent<Image>();
                    b.AddComponent<Button>();
                    Buttons.Add(b);
                }
                var g = panel.AddComponent<UiSequentialRolloutGroup>();
                g.panelRoot = prt;
                g.itemsRoot = irt;
                g.toggleButton = toggle.AddComponent<Button>();
                g.toggleIcon = icon;
                g.notificationDot = dot;
                g.startExpanded = startExpanded;
                return root;
            });
            var obj = template.Instantiate() ?? throw new InvalidOperationException(string.Join("\n", W.Logs.Select(l => l.ToString())));
            Group = obj.GetComponentInChildren<UiSequentialRolloutGroup>(includeInactive: true)!;
            Toggle = Group.toggleButton!;
            Dot = Group.notificationDot!;
            Panel = Group.panelRoot!;
        }

        public void Started() => W.RunSeconds(3.2f);
        public float Width => Panel.SizeDelta.X;
        public void Dispose() => W.Dispose();
    }

    [Theory]
    [InlineData(4, false, 100f, true)]
    [InlineData(4, true, 310f, false)]
    [InlineData(2, false, 100f, false)]
    [InlineData(3, false, 100f, true)]
    [InlineData(3, true, 240f, false)]
    public void Width_and_dot_follow_the_visible_buttons(int buttons, bool expanded, float width, bool dot)
    {
        using var s = new Strip(buttons, startExpanded: expanded);
        s.Started();
        Assert.True(s.Group.IsInitialized);
        Assert.Equal(expanded, s.Group.IsExpanded);
        Assert.Equal(width, s.Width);
        Assert.Equal(dot, s.Dot.ActiveSelf);
        for (var i = 1; i < buttons; i++)
            Assert.Equal(expanded ? 1f : 0f, s.Buttons[i].GetComponent<OpacityGroup>()!.Alpha);
    }

    [Fact]
    public void The_toggle_does_nothing_for_the_first_three_seconds_then_expands_button_by_button()
    {
        using var s = new Strip(3);
        s.W.RunSeconds(1f);
        s.Toggle.OnClick.Invoke();
        Assert.False(s.Group.IsExpanded);
        s.W.RunSeconds(2.2f);

        s.Toggle.OnClick.Invoke();
        Assert.True(s.Group.IsExpanded);
        Assert.True(s.Group.IsAnimating);
        var second = s.Buttons[1].GetComponent<OpacityGroup>()!;
        var third = s.Buttons[2].GetComponent<OpacityGroup>()!;
        s.W.RunSeconds(0.05f);
        Assert.True(second.Alpha > 0f);
        Assert.Equal(0f, third.Alpha);                     // its turn comes 0.06 s in
        s.W.RunSeconds(0.05f);
        Assert.True(third.Alpha > 0f);
        s.W.RunSeconds(0.5f);
        Assert.False(s.Group.IsAnimating);
        Assert.Equal(240f, s.Width);
        Assert.False(s.Dot.ActiveSelf);
        Assert.Equal(1f, third.Alpha);
        Assert.Equal(Vector3.One, s.Buttons[2].Transform.LocalScale);

        s.Toggle.OnClick.Invoke();
        s.W.RunSeconds(0.6f);
        Assert.False(s.Group.IsExpanded);
        Assert.Equal(100f, s.Width);
        Assert.True(s.Dot.ActiveSelf);
        Assert.Equal(0f, third.Alpha);
    }

    [Fact]
    public void Buttons_switched_off_by_other_code_re_lay_the_strip_down_to_a_plain_button_and_nothing()
    {
        using var s = new Strip(3);
        s.Started();
        s.Buttons[2].SetActive(false);
        s.W.Step();
        Assert.False(s.Dot.ActiveSelf);
        Assert.True(s.Toggle.SceneObject.ActiveSelf);

        s.Buttons[1].SetActive(false);
        s.W.Step();
        Assert.False(s.Toggle.SceneObject.ActiveSelf);
        Assert.Equal(UiSequentialRolloutGroup.SingleButtonPanelAlpha, s.Panel.SceneObject.GetComponent<Image>()!.Color.A, 5);

        s.Buttons[0].SetActive(false);
        s.W.Step();
        Assert.False(s.Group.SceneObject.ActiveSelf);

        s.Buttons[1].SetActive(true);                       // its notifier wakes the strip
        s.W.Step();
        Assert.True(s.Group.SceneObject.ActiveSelf);
        Assert.Equal(1, s.Group.VisibleCount);
    }
}
