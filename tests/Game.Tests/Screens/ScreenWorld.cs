using Content;
using Engine;
using Engine.Testing;
using Kivo.AdFrame;

namespace Game.Tests.Screens;

/// <summary>The whole content on a headless world, with the build's parameters for a chosen channel.</summary>
public static class ScreenWorld
{
    public static HeadlessWorld New(Platform platform = Platform.Editor)
    {
        var w = new HeadlessWorld();
        w.World.LocalNow = () => new DateTime(2027, 1, 3, 10, 0, 0);
        var so = Resources.Load<AdParamScriptObject>(AdParamScriptObject.PATH)!;
        // A copy of the shipped record, so the test's channel never leaks into another world.
        var shipped = so.GetAdParam()!;
        var param = System.Text.Json.JsonSerializer.Deserialize<AdParam>(System.Text.Json.JsonSerializer.Serialize(shipped, Resources.JsonOptions), Resources.JsonOptions)!;
        param.platform = platform;
        AdMgr.s_adParamSO = new AdParamScriptObject { adParams = new AdParam?[] { param } };
        ContentRegistry.Register(w.World);
        return w;
    }

    /// <summary>The menu with the mode select open.</summary>
    public static HeadlessWorld AtModeSelect(Action? before = null)
    {
        var w = New();
        before?.Invoke();
        w.World.Scenes.LoadNow(SceneIndex.Menu);
        w.RunFrames(3);
        UIMgr.GetWindow<StartWnd>()!.goToPlay();
        w.RunFrames(30);
        return w;
    }

    /// <summary>The newest dialog on show with this title.</summary>
    public static HUDWnd? Dialog(string title)
        => HUDMgr.PromptWndDict.TryGetValue(title, out var d) && d.SceneObject.ActiveInHierarchy ? d : null;

    /// <summary>Steps frames with a little real time between them, for work done on another thread.</summary>
    public static bool Pump(this HeadlessWorld w, Func<bool> condition, int seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < until)
        {
            w.Step();
            Thread.Sleep(2);
        }
        return condition();
    }
}
