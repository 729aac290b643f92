using System.Numerics;
using Content;
using Engine;
using Engine.Testing;

namespace Game.Tests.Progression;

/// <summary>
/// A headless world with the game's content, a clock the test sets, and the rewarded video
/// replaced by a switch the test flips: a request waits until <see cref="VideoSucceeds"/>.
/// </summary>
public sealed class ProgressionWorld : IDisposable
{
    public const string Starter = "小绿龙";
    public const string Second = "三角龙";

    readonly List<Action> _pendingVideos = new();

    public ProgressionWorld(string? dataFolder = null, DateTime? now = null)
    {
        W = new HeadlessWorld(dataFolder);
        ContentRegistry.Register(W.World);
        Now = now ?? new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);
        W.World.LocalNow = () => Now;
        ProgressionHooks.ShowReward = success => _pendingVideos.Add(success);
        ProgressionHooks.OpenResetWnd = () => ResetWndOpened++;
        ProgressionHooks.OpenPropWnd = data => ShopOpenedFor.Add(data.buffData?.buffName ?? "");
        W.World.ClearLogs();
    }

    public HeadlessWorld W { get; }
    public DateTime Now { get; set; }
    public int ResetWndOpened { get; private set; }
    public List<string> ShopOpenedFor { get; } = new();
    public int PendingVideos => _pendingVideos.Count;

    /// <summary>Ends every video asked for so far with success.</summary>
    public void VideoSucceeds()
    {
        var videos = _pendingVideos.ToArray();
        _pendingVideos.Clear();
        foreach (var v in videos) v();
    }

    /// <summary>The player's videos are refused or broken off: nothing is paid.</summary>
    public void VideoFails() => _pendingVideos.Clear();

    public static void Stick(Vector2 v) => MoveStick.input = v;

    /// <summary>The speed mode's switches, as the course scene holds them.</summary>
    public (DinosaurSwitch dinosaurs, TrailSwitch trails) SpeedRig()
    {
        var root = new SceneObject("KongLongRig");
        root.SetActive(false);
        var player = new SceneObject("PlayerModel", root.Transform);
        var dinos = root.AddComponent<DinosaurSwitch>();
        dinos.playerModel = player;
        var trails = root.AddComponent<TrailSwitch>();
        trails.dinosaurSwitch = dinos;
        root.SetActive(true);
        return (dinos, trails);
    }

    /// <summary>A climbing player with its head anchor for the buff icons.</summary>
    public static Movement ClimbingPlayer()
    {
        var p = new SceneObject("Player") { Tag = "Player" };
        var ui = new SceneObject("UIPos", p.Transform);
        ui.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var m = p.AddComponent<Movement>();
        m.UIPos = ui.Transform;
        return m;
    }

    public static List<string> Toasts()
        => SceneObject.FindObjectsOfType<Toast>(includeInactive: true).Select(t => t.toastText?.Content ?? "").ToList();

    public bool Logged(string text) => W.Logged(text);

    public void Dispose()
    {
        MoveStick.input = Vector2.Zero;
        W.Dispose();
    }
}
