using Engine;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>The tag-keyed pool and the experience pop-ups it carries, on the shipped templates.</summary>
public class PoolTests
{
    static (HeadlessWorld w, Transform hud) World()
    {
        var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        var hud = new SceneObject("HUD");
        hud.AddComponent<Canvas>();
        AddExpNumberUI.Parent = () => hud.Transform;
        return (w, hud.Transform);
    }

    static List<AddExpNumberUI> Flying(Transform hud) => hud.SceneObject.GetComponentsInChildren<AddExpNumberUI>().ToList();

    [Theory]
    [InlineData(12.9f, "+12速度")]
    [InlineData(0.4f, "+0速度")]
    [InlineData(100f, "+100速度")]
    public void An_experience_tick_flies_a_popup_out_of_the_hud_and_the_pool_takes_it_back(float exp, string label)
    {
        var (w, hud) = World();
        using var _ = w;
        ProgressionHooks.ShowExpPopup!(exp);
        var popup = Assert.Single(Flying(hud));
        Assert.Equal(label, popup.text!.Content);
        var start = popup.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.InRange(start.Length(), 59.9f, 100.1f);

        w.RunFrames(24, 1f / 60f);                       // 0.4 s: outwards at 100 units a second
        var now = popup.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(start.Length() + 40f, now.Length(), 0);
        w.RunFrames(30, 1f / 60f);

        Assert.Empty(Flying(hud));
        var pool = ObjectPoolSystem.Instance;
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Same(pool.Transform, popup.Transform.Parent);
        Assert.Same(popup.SceneObject, pool.poolDictionary[AddExpNumberUI.PoolTag].Last());
    }

    [Fact]
    public void An_empty_queue_hands_out_nothing_and_an_unknown_tag_warns()
    {
        var (w, hud) = World();
        using var _ = w;
        for (var i = 0; i < Content.UI.PopupContent.ExpPopups + 3; i++) ProgressionHooks.ShowExpPopup!(5f);
        Assert.Equal(Content.UI.PopupContent.ExpPopups, Flying(hud).Count);
        Assert.Null(ObjectPoolSystem.Instance.SpawnFromPool(AddExpNumberUI.PoolTag));

        Assert.Null(ObjectPoolSystem.Instance.SpawnFromPool("Coin"));
        Assert.True(w.Logged("当前对象池中没有标签为Coin的对象.", LogLevel.Warning));
    }

    [Fact]
    public void Without_the_hud_no_popup_is_taken_from_the_pool()
    {
        var (w, _) = World();
        using var __ = w;
        AddExpNumberUI.Parent = null;
        ProgressionHooks.ShowExpPopup!(5f);
        Assert.Equal(Content.UI.PopupContent.ExpPopups, ObjectPoolSystem.Instance.poolDictionary[AddExpNumberUI.PoolTag].Count);
    }
}
