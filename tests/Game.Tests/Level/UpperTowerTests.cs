using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Content;

namespace Game.Tests.Level;

/// <summary>
/// The tower above the stone core, section by section, played with the stick and the jump button
/// the way a careful player would: every gap is within the jumps the rules give, the trampolines
/// throw onto the next terrace and the lifts carry to their ledges.
/// </summary>
public class UpperTowerTests
{
    sealed class Bot
    {
        readonly HeadlessWorld _w;
        readonly Movement _m;
        readonly CameraRig _rig;
        public int Frames;
        public string Note = "";
        bool _airJumped;

        public Bot(HeadlessWorld w)
        {
            _w = w;
            _m = SceneObject.FindObjectOfType<Movement>()!;
            _rig = SceneObject.FindObjectOfType<CameraRig>()!;
        }

        public Vector3 Pos => _m.Transform.Position;

        void Stick(Vector3 worldDir)
        {
            if (worldDir == Vector3.Zero) { MoveStick.input = Vector2.Zero; return; }
            var local = Vector3.Transform(worldDir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_rig.Pan * Mathf.Deg2Rad));
            MoveStick.input = new Vector2(local.X, local.Z);
        }

        void Step(bool jump = false)
        {
            if (jump) _w.Input.KeyDown(Key.Space);
            _w.Step();
            Frames++;
            if (jump) _w.Input.KeyUp(Key.Space);
        }

        bool StandsOn(Vector3 top, float reach) => _m.isGrounded && MathF.Abs(Pos.Y - top.Y) < 0.35f && Flat(top - Pos).Length() < reach;

        static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

        /// <summary>Walks and jumps onto <paramref name="top"/>; false when it fell below <paramref name="floor"/> or ran out of time.</summary>
        public bool Reach(Vector3 top, float floor, float reach = 0.7f, int frames = 900)
        {
            for (var i = 0; i < frames; i++)
            {
                if (StandsOn(top, reach)) { Stick(Vector3.Zero); return true; }
                if (Pos.Y < floor) return false;
                var flat = Flat(top - Pos);
                var dist = flat.Length();
                var dir = dist > 1e-3f ? flat / dist : Vector3.Zero;
                Stick(dist < 0.2f ? Vector3.Zero : dir);
                var jump = false;
                if (_m.isGrounded && _m.velocity.Y <= 0f)
                {
                    _airJumped = false;
                    var edgeAhead = !PhysicsQuery.Raycast(Pos + dir * 0.6f + Vector3.UnitY * 0.5f, -Vector3.UnitY, 1.2f, GameLayers.GroundMask);
                    jump = top.Y > Pos.Y + 0.3f && (edgeAhead || dist < 2.6f) || edgeAhead && dist > 1f;
                }
                else if (!_airJumped && _m.velocity.Y < 0f && Pos.Y < top.Y + 0.3f && dist > 0.6f)
                {
                    _airJumped = true;
                    jump = true;
                }
                Step(jump);
            }
            return false;
        }

        /// <summary>Stands on the lift, rides it to the top, and steps across to the ledge.</summary>
        public bool Ride(MovingPlatform lift, Vector3 ledge, float floor)
        {
            // Wait on the near side for the lift to be down.
            for (var i = 0; i < 600 && Vector3.Distance(lift.Transform.Position, lift.from) > 0.05f; i++) Step();
            var onTop = lift.from + new Vector3(0f, 0.3f, 0f);
            if (!Reach(onTop, floor, 1f, 300)) return false;
            for (var i = 0; i < 900 && Vector3.Distance(lift.Transform.Position, lift.to) > 0.05f; i++)
            {
                Stick(Vector3.Zero);
                Step();
            }
            return Reach(ledge, floor, 1f, 300);
        }

        /// <summary>Into the wind's column, up with it, then across to the ledge by its top.</summary>
        public bool RideWind(Vector3 pad, Vector3 ledge, float floor)
        {
            for (var i = 0; i < 600 && Pos.Y < ledge.Y + 0.6f; i++)
            {
                var flat = Flat(pad - Pos);
                Stick(flat.Length() < 0.3f ? Vector3.Zero : Vector3.Normalize(flat));
                Step();
                if (Pos.Y < floor) return false;
            }
            Note = $"lifted to {Pos}";
            _airJumped = true;
            return Reach(ledge, floor, 1f, 300);
        }

        /// <summary>Onto the pad (a jump there, or the step onto it, bounces), then steering for the terrace above.</summary>
        public bool Bounce(Vector3 pad, Vector3 terrace, float floor)
        {
            for (var i = 0; i < 300 && _m.velocity.Y < TrampolineTakeOff.Bounce - 5f; i++)
            {
                var flat = Flat(pad - Pos);
                Stick(flat.Length() < 0.3f ? Vector3.Zero : Vector3.Normalize(flat));
                Step(jump: _m.isGrounded && flat.Length() < 0.6f);
                if (Pos.Y < floor) return false;
            }
            Note = $"bounced at {Pos} vy {_m.velocity.Y}";
            _airJumped = true;
            return Reach(terrace, floor, 2f, 300);
        }
    }

    static (HeadlessWorld w, Bot bot) At(Vector3 top)
    {
        var w = CourseScenesForTower();
        var m = SceneObject.FindObjectOfType<Movement>()!;
        // After the mode's start has put the player at the resume point.
        w.RunFrames(2);
        m.BackSavePoint(top.X, top.Y + 0.05f, top.Z);
        w.RunFrames(20);
        return (w, new Bot(w));
    }

    static HeadlessWorld CourseScenesForTower() => Player.CourseScenes.Load(SceneIndex.Climbing);

    [Fact]
    public void Each_section_of_the_tower_can_be_climbed_to_the_summit()
    {
        var route = ClimbTower.Route;
        // On the core's rest beside the spire, where the last ledge brings a climber.
        var (w, bot) = At(ClimbScene.CoreRest + new Vector3(2.2f, 0f, 0f));
        using (w)
        {
            var summit = SceneObject.FindObjectOfType<ClimbSummit>()!;
            var paid = 0;
            summit.OnSummit += (_, coins) => paid += coins;
            var from = ClimbScene.CoreRest;
            for (var i = 0; i < route.Count; i++)
            {
                var stop = route[i];
                var floor = from.Y - 3f;
                bool ok;
                if (stop.Kind == ClimbTower.Kind.Lift)
                {
                    var lift = SceneObject.Find(stop.Name)!.GetComponent<MovingPlatform>()!;
                    ok = bot.Ride(lift, route[i + 1].Top, floor);
                    i++;
                    stop = route[i];
                }
                else if (stop.Kind == ClimbTower.Kind.Updraft)
                {
                    ok = bot.RideWind(stop.Top, route[i + 1].Top, floor);
                    i++;
                    stop = route[i];
                }
                else if (i > 0 && route[i - 1].Kind == ClimbTower.Kind.Trampoline)
                {
                    var pad = SceneObject.Find(route[i - 1].Name + " Trampoline")!.Transform.Position;
                    ok = bot.Bounce(pad, stop.Top, floor);
                }
                else ok = bot.Reach(stop.Top, floor);
                Assert.True(ok, $"did not reach {stop.Name} ({stop.Section}) from {from}, at {bot.Pos} after {bot.Frames} frames {bot.Note}");
                from = stop.Top;
            }
            w.RunFrames(10);
            Assert.Equal(ClimbSummit.FirstPay, paid);
            Assert.True(ClimbTower.Top.Y - M2_Manager.GroundHeight >= 150f);
        }
    }
}
