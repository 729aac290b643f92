using Engine;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>Windows and groups of the tests: they count what the manager asks of them.</summary>
public class CountingWnd : UIWindowEntity
{
    public int Shows, OpenFinishes, HideFinishes;
    public object[]? DataAtShow;

    public override void OnShow()
    {
        Shows++;
        DataAtShow = OpenData;
        base.OnShow();
    }

    public override void OnOpenFinish() => OpenFinishes++;

    public override void OnHideFinish()
    {
        HideFinishes++;
        base.OnHideFinish();
    }
}

public class HudWnd : CountingWnd { }
public class PauseWnd : CountingWnd { }
public class SettingWnd : CountingWnd { }

public class MenuGroup : UIGroupEntity { }

/// <summary>A window that asks before closing: its close button must reach this override.</summary>
public class AskingWnd : CountingWnd
{
    public int CloseRequests;

    public override void OnClose() => CloseRequests++;
}

public static class UiFixtures
{
    /// <summary>A group object with a canvas and the given windows under it (windows named by class).</summary>
    public static T Group<T>(params Type[] windows) where T : UIGroupEntity, new() => Group<T>(null, windows);

    public static T Group<T>(Action<SceneObject>? beforeWake, params Type[] windows) where T : UIGroupEntity, new()
    {
        T? group = null;
        var template = new Template(typeof(T).Name, parent =>
        {
            var root = new SceneObject(typeof(T).Name, parent);
            root.AddComponent<Canvas>();
            foreach (var w in windows)
            {
                var o = new SceneObject(w.Name, root.Transform);
                o.AddComponent<RectTransform>();
                o.AddComponent(w);
            }
            beforeWake?.Invoke(root);
            group = root.AddComponent<T>();
            return root;
        });
        template.Instantiate();
        return group!;
    }
}
