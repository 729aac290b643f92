using Engine.Testing;

namespace Engine.Tests.Core;

/// <summary>Components switched on, off and destroyed by other components while the frame walks the update list.</summary>
public class LifecycleDuringLoopTests
{
    sealed class Probe : Component
    {
        public List<string> Log = null!;
        public string Id = "";
        public Action<Probe>? OnUpdate;
        protected override void OnEnable() => Log?.Add(Id + ":on");
        protected override void Start() => Log.Add(Id + ":start");
        protected override void Update() { Log.Add(Id + ":update"); OnUpdate?.Invoke(this); }
        protected override void LateUpdate() => Log.Add(Id + ":late");
        protected override void OnDisable() => Log.Add(Id + ":off");
        protected override void OnDestroy() => Log.Add(Id + ":destroy");
    }

    static Probe Make(List<string> log, string id)
    {
        var p = new SceneObject(id).AddComponent<Probe>();
        p.Log = log;
        p.Id = id;
        return p;
    }

    [Fact]
    public void Switching_off_destroying_and_switching_on_during_the_walk_take_effect_in_order()
    {
        using var w = new HeadlessWorld();
        var log = new List<string>();
        var a = Make(log, "a");
        var b = Make(log, "b");
        var c = Make(log, "c");
        var d = Make(log, "d");
        w.Step();
        log.Clear();

        // a switches b off and on again (it sits the frame out and moves behind d), switches c
        // off, and asks for d's object to go at the end of the frame (d still updates).
        a.OnUpdate = _ =>
        {
            b.Enabled = false;
            b.Enabled = true;
            c.Enabled = false;
            SceneObject.Destroy(d.SceneObject);
            a.OnUpdate = null;
        };
        w.Step();
        Assert.Equal(new[]
        {
            "a:update", "b:off", "b:on", "c:off", "d:update",
            "a:late", "d:late", "b:late",
            "d:off", "d:destroy",
        }, log);

        log.Clear();
        // Switched on in the walk: c (started before) gets its late step this frame; e, never
        // started, gets its start and first frame update next frame.
        var e = Make(log, "e");
        e.Enabled = false;
        a.OnUpdate = _ => { e.Enabled = true; c.Enabled = true; a.OnUpdate = null; };
        log.Clear();
        w.Step();
        Assert.Equal(new[] { "a:update", "e:on", "c:on", "b:update", "a:late", "b:late", "c:late" }, log);
        log.Clear();
        w.Step();
        Assert.Equal(new[] { "e:start", "a:update", "b:update", "e:update", "c:update", "a:late", "b:late", "e:late", "c:late" }, log);
    }

    [Fact]
    public void A_component_that_destroys_itself_in_its_update_is_gone_after_the_frame_and_the_rest_run_on()
    {
        using var w = new HeadlessWorld();
        var log = new List<string>();
        var a = Make(log, "a");
        var b = Make(log, "b");
        w.Step();
        log.Clear();
        a.OnUpdate = self => SceneObject.Destroy(self);
        w.Step();
        Assert.Equal(new[] { "a:update", "b:update", "a:late", "b:late", "a:off", "a:destroy" }, log);
        log.Clear();
        w.Step();
        Assert.Equal(new[] { "b:update", "b:late" }, log);
        Assert.Equal(ComponentStage.Destroyed, a.LifeStage);
    }
}
