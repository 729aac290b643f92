using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.UI;

/// <summary>The object pool as the game ships it and its experience pop-ups, wired to the progression's tick.</summary>
public static class PopupContent
{
    /// <summary>Enough for a burst of ticks while earlier ones are still flying (each flies 0.8 s).</summary>
    public const int ExpPopups = 12;

    public static void Register()
    {
        Resources.RegisterTemplate(AddExpNumberUI.TEMPLATE_PATH, BuildExpPopup);
        Resources.RegisterTemplate(ObjectPoolSystem.TEMPLATE_PATH, BuildPool);
        AddExpNumberUI.Install();
    }

    static SceneObject BuildPool(Transform? parent)
    {
        var obj = new SceneObject("ObjectPoolSystem", parent);
        obj.AddComponent<RectTransform>();
        var pool = obj.AddComponent<ObjectPoolSystem>();
        pool.pools.Add(new ObjectPool { tag = AddExpNumberUI.PoolTag, prefab = Resources.Load<Template>(AddExpNumberUI.TEMPLATE_PATH), count = ExpPopups });
        SceneObject.DontDestroyOnLoad(obj);
        return obj;
    }

    /// <summary>A bold coin-yellow number with a dark outline, readable over the world and the HUD alike.</summary>
    static SceneObject BuildExpPopup(Transform? parent)
    {
        var rt = new SceneObject("AddExpNumberUI", parent).AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(220f, 56f);
        var label = rt.SceneObject.AddComponent<Text>();
        label.FontSize = 34;
        label.Bold = true;
        label.Color = Palette.Coin;
        label.Outline = true;
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 2f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var popup = rt.SceneObject.AddComponent<AddExpNumberUI>();
        popup.text = label;
        popup.group = rt.SceneObject.AddComponent<OpacityGroup>();
        popup.group.BlocksRaycasts = false;
        return rt.SceneObject;
    }
}
