using System.Numerics;
using Engine;
using Engine.Testing;

namespace Game.Tests.Level;

/// <summary>
/// The climbing scene with the rewarded video held until the test ends it, and a bare ledge on
/// the lawn away from the course for measured falls.
/// </summary>
public sealed class ClimbWorld : IDisposable
{
    public const float Lawn = 44f;
    public static readonly Vector3 LedgeSpot = new(100f, 0f, -10f);

    readonly List<Action> _videos = new();

    public ClimbWorld(bool firstClimb = false, Action? beforeLoad = null)
    {
        W = LevelScenes.Climb(() =>
        {
            ProgressionHooks.ShowReward = success => _videos.Add(success);
            // A climber who has been here before unless the test asks for the first climb.
            if (!firstClimb) SaveSystem.Save(M2_Manager.PlayerPosKey, M2_Manager.DefaultStart);
            beforeLoad?.Invoke();
        });
        W.RunFrames(3);
    }

    public HeadlessWorld W { get; }
    public M2_Manager Manager => SceneObject.FindObjectOfType<M2_Manager>()!;
    public Movement Player => SceneObject.FindObjectOfType<Movement>()!;
    public int PendingVideos => _videos.Count;

    public void VideoSucceeds()
    {
        var v = _videos.ToArray();
        _videos.Clear();
        foreach (var a in v) a();
    }

    public void VideoFails() => _videos.Clear();

    /// <summary>A ledge whose top stands <paramref name="drop"/> above the lawn; the player settles on it.</summary>
    public Vector3 StandOnLedge(float drop)
    {
        var top = new Vector3(LedgeSpot.X, Lawn + drop, LedgeSpot.Z);
        Content.CourseBuilder.Block("TestLedge" + W.Clock.FrameCount, top, new Vector3(3f, 1f, 3f), Color.White);
        Player.BackSavePoint(top.X, top.Y + 0.05f, top.Z);
        W.RunFrames(40);
        Assert.True(Player.isGrounded);
        return top;
    }

    /// <summary>Walks off the ledge to +X and runs until the player stands on the lawn.</summary>
    public void WalkOffToTheLawn()
    {
        W.Input.KeyDown(Key.D);
        // Whichever way the camera has turned, off the ledge's edge.
        Assert.True(W.RunUntil(() => OffLedge(Player.Transform.Position), 120), $"at {Player.Transform.Position}");
        W.Input.KeyUp(Key.D);
        // Landed, on the lawn or wherever the landing put the player back.
        Assert.True(W.RunUntil(() => Player.isGrounded && !Manager.isFall, 600), $"at {Player.Transform.Position}");
        W.RunFrames(2);
    }

    static bool OffLedge(Vector3 p) => MathF.Max(MathF.Abs(p.X - LedgeSpot.X), MathF.Abs(p.Z - LedgeSpot.Z)) > 2.2f;

    public static List<string> Toasts()
        => SceneObject.FindObjectsOfType<Toast>(includeInactive: true).Select(t => t.toastText?.Content ?? "").ToList();

    public static bool Offered => HUDMgr.PromptWndDict.TryGetValue("传送", out var w) && w.SceneObject.ActiveInHierarchy && !w.isFading;

    public void Dispose() => W.Dispose();
}
