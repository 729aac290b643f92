using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The tower above the stone core's rest, round a slim spire, one theme and colour per section:
/// orange scaffold beams, floating grass islands, trampoline terraces, cloud lifts, ice steps, and
/// the summit with its flag. Every gap is within a ground jump and its air jump; rests come
/// between the sections. <see cref="Route"/> lists where a climber stands, in order.
/// </summary>
public static class ClimbTower
{
    public enum Kind { Step, Rest, Trampoline, Lift, Updraft, Summit }

    /// <summary>One place to stand on the way up: its top centre, what it is, and its section.</summary>
    public sealed record Stop(string Name, Vector3 Top, Kind Kind, string Section);

    public const float BeamRise = 1.6f;
    public const float IslandRise = 1.8f;
    public const float TrampolineRise = 8.5f;
    public const float LiftRise = 7f;
    public const float IceRise = 2f;
    public const int Beams = 12;
    public const int Islands = 11;
    public const int Terraces = 3;
    public const int Lifts = 3;
    public const int IceSteps = 14;
    public const int Updrafts = 2;
    public const float UpdraftRise = 7f;
    /// <summary>Height of an updraft's column above the ledge it starts from.</summary>
    public const float UpdraftHeight = 8.5f;
    public const float UpdraftSpeed = 4f;
    /// <summary>Centre to centre of two terraces a bounce apart.</summary>
    public const float TerraceApart = 8f;

    static readonly Color BeamWood = Color.Hex("#E59A3C");
    static readonly Color BeamTop = Color.Hex("#FFC46B");
    static readonly Color IslandRock = Color.Hex("#8D9BA6");
    static readonly Color TerraceSide = Color.Hex("#F3F4F7");
    static readonly Color TerraceTop = Color.Hex("#FF8A80");
    static readonly Color Cloud = Color.Hex("#FFFFFF");
    static readonly Color CloudTop = Color.Hex("#CFEFFF");
    static readonly Color WindSide = Color.Hex("#7E8CE0");
    static readonly Color WindTop = Color.Hex("#C5CCFF");
    static readonly Color Wind = Color.Hex("#E8ECFF");
    static readonly Color Ice = Color.Hex("#9FE3F5");
    static readonly Color IceTop = Color.Hex("#E4FAFF");
    static readonly Color Gold = Color.Hex("#FFC83D");

    static List<Stop>? _route;

    /// <summary>Every place to stand above the core's rest, bottom to top; the last is the summit.</summary>
    public static IReadOnlyList<Stop> Route => _route ??= Plan(ClimbScene.CoreRest);

    public static Vector3 Top => Route[^1].Top;

    static Vector3 Around(float angleDeg, float radius, float y)
    {
        var a = angleDeg * Mathf.Deg2Rad;
        var c = ClimbScene.TowerCentre;
        return new Vector3(c.X + MathF.Sin(a) * radius, y, c.Z + MathF.Cos(a) * radius);
    }

    /// <summary>The angle step on a circle that puts two centres <paramref name="chord"/> apart.</summary>
    static float Step(float chord, float radius) => 2f * MathF.Asin(chord / (2f * radius)) * Mathf.Rad2Deg;

    static List<Stop> Plan(Vector3 coreRest)
    {
        var route = new List<Stop>();
        var y = coreRest.Y;
        var angle = 20f;
        // Scaffold: narrow beams laid along the circle.
        for (var i = 0; i < Beams; i++)
        {
            y += BeamRise;
            route.Add(new Stop("Beam" + (i + 1), Around(angle, 5.2f, y), Kind.Step, "脚手架"));
            angle -= 45f;
        }
        y += BeamRise;
        route.Add(new Stop("RestC", Around(angle, 6f, y), Kind.Rest, "脚手架"));
        angle -= 36f;
        // Floating islands, further out.
        for (var i = 0; i < Islands; i++)
        {
            y += IslandRise;
            route.Add(new Stop("Island" + (i + 1), Around(angle, 7f, y), Kind.Step, "浮岛"));
            angle -= 36f;
        }
        y += IslandRise;
        route.Add(new Stop("RestD", Around(angle, 6.5f, y), Kind.Trampoline, "弹床"));
        // Trampoline terraces, each a bounce above the one before and far enough across that a
        // climber steering for it straight away is above its edge before reaching it.
        var step = Step(TerraceApart, 6.5f);
        for (var i = 0; i < Terraces; i++)
        {
            angle -= step;
            y += TrampolineRise;
            route.Add(new Stop("Terrace" + (i + 1), Around(angle, 6.5f, y), i < Terraces - 1 ? Kind.Trampoline : Kind.Rest, "弹床"));
        }
        // Cloud lifts: a lift beside each ledge carries the climber up to the next one.
        angle -= Step(4.8f, 6.5f);
        for (var i = 0; i < Lifts; i++)
        {
            route.Add(new Stop("Lift" + (i + 1), Around(angle, 6.5f, y), Kind.Lift, "云梯"));
            y += LiftRise;
            angle -= Step(3.8f, 6.5f);
            route.Add(new Stop("CloudLedge" + (i + 1), Around(angle, 6.5f, y), Kind.Rest, "云梯"));
            angle -= Step(3.8f, 6.5f);
        }
        // The windy stretch: an updraft beside each ledge lifts the climber to the next one.
        for (var i = 0; i < Updrafts; i++)
        {
            route.Add(new Stop("Updraft" + (i + 1), Around(angle, 6.5f, y), Kind.Updraft, "风道"));
            y += UpdraftRise;
            angle -= Step(3.6f, 6.5f);
            route.Add(new Stop("WindLedge" + (i + 1), Around(angle, 6.5f, y), Kind.Rest, "风道"));
            angle -= Step(3.6f, 6.5f);
        }
        // Ice steps, small and close to the spire.
        angle += Step(3.6f, 6.5f) - Step(3.9f, 5.5f);
        for (var i = 0; i < IceSteps; i++)
        {
            y += IceRise;
            route.Add(new Stop("Ice" + (i + 1), Around(angle, 5.5f, y), Kind.Step, "冰晶"));
            angle -= 40f;
        }
        y += IceRise;
        route.Add(new Stop("Summit", new Vector3(ClimbScene.TowerCentre.X, y, ClimbScene.TowerCentre.Z), Kind.Summit, "山顶"));
        return route;
    }

    public static void Build(Vector3 coreRest, Transform course)
    {
        var route = Route;
        // The spire's rounded foot sunk into the rest, so its side rises straight from the floor.
        Spire(coreRest.Y - 1.5f, Top.Y - 1f, course);
        for (var i = 0; i < route.Count; i++)
        {
            var s = route[i];
            switch (s.Name)
            {
                case var n when n.StartsWith("Beam", StringComparison.Ordinal):
                    Beam(s, course);
                    break;
                case var n when n.StartsWith("Island", StringComparison.Ordinal):
                    Island(s, course);
                    break;
                case "RestC":
                    Platform(s.Name, s.Top, new Vector3(4f, 1f, 4f), BeamWood, BeamTop, course);
                    break;
                case var n when n == "RestD" || n.StartsWith("Terrace", StringComparison.Ordinal):
                    Platform(s.Name, s.Top, new Vector3(6f, 1f, 6f), TerraceSide, TerraceTop, course);
                    if (s.Kind == Kind.Trampoline) Pad(s.Name, s.Top, route[i + 1].Top, course);
                    break;
                case var n when n.StartsWith("Lift", StringComparison.Ordinal):
                    Lift(s, course);
                    break;
                case var n when n.StartsWith("CloudLedge", StringComparison.Ordinal):
                    Platform(s.Name, s.Top, new Vector3(4f, 1f, 4f), Cloud, CloudTop, course);
                    break;
                case var n when n.StartsWith("Updraft", StringComparison.Ordinal):
                    Updraft(s, course);
                    break;
                case var n when n.StartsWith("WindLedge", StringComparison.Ordinal):
                    Platform(s.Name, s.Top, new Vector3(3.6f, 1f, 3.6f), WindSide, WindTop, course);
                    break;
                case var n when n.StartsWith("Ice", StringComparison.Ordinal):
                    Platform(s.Name, s.Top, new Vector3(1.8f, 0.6f, 1.8f), Ice, IceTop, course);
                    break;
                case "Summit":
                    Summit(s.Top, course);
                    break;
            }
        }
    }

    static SceneObject Platform(string name, Vector3 top, Vector3 size, Color side, Color cap, Transform course, float yaw = 0f)
    {
        var block = CourseBuilder.Block(name, top, size, side, cap, course);
        if (yaw != 0f)
        {
            block.Transform.Rotation = VectorMath.Euler(0f, yaw, 0f);
            var c = course.Find(name + " Top");
            if (c != null) c.Rotation = block.Transform.Rotation;
        }
        ClimbScene.SeeThroughBlock(block, course);
        return block;
    }

    static void Spire(float bottom, float top, Transform course)
    {
        var c = ClimbScene.TowerCentre;
        var spire = MeshRenderer.Create("Spire", PrimitiveType.Cylinder, Palette.Stone, course);
        spire.Transform.Position = new Vector3(c.X, (bottom + top) * 0.5f, c.Z);
        spire.Transform.LocalScale = new Vector3(2.4f, (top - bottom) * 0.5f, 2.4f);
        var shape = spire.SceneObject.AddComponent<CapsuleCollider>();
        shape.Radius = 0.5f;
        shape.Height = 2f;
        spire.SceneObject.AddComponent<SeeThrough>();
    }

    static void Beam(Stop s, Transform course)
    {
        // Laid along the circle: long, narrow, its ends close to the next beam's.
        var c = ClimbScene.TowerCentre;
        var yaw = MathF.Atan2(s.Top.X - c.X, s.Top.Z - c.Z) * Mathf.Rad2Deg;
        Platform(s.Name, s.Top, new Vector3(3f, 0.4f, 1f), BeamWood, BeamTop, course, yaw);
    }

    static void Island(Stop s, Transform course)
    {
        Platform(s.Name, s.Top, new Vector3(2.2f, 0.8f, 2.2f), IslandRock, Palette.Grass, course);
        // A rocky root under each island, so it reads as floating earth.
        var root = MeshRenderer.Create(s.Name + " Root", PrimitiveType.Cone, IslandRock, course);
        root.Transform.Position = s.Top - new Vector3(0f, 1.5f, 0f);
        root.Transform.Rotation = VectorMath.Euler(180f, 0f, 0f);
        root.Transform.LocalScale = new Vector3(1.8f, 1.4f, 1.8f);
    }

    /// <summary>A pad on the platform, on the side of the next terrace but never under it.</summary>
    static void Pad(string name, Vector3 top, Vector3 next, Transform course)
    {
        var towards = new Vector3(next.X - top.X, 0f, next.Z - top.Z);
        towards = Vector3.Normalize(towards);
        var at = top + towards * 1.8f;
        var padBase = MeshRenderer.Create(name + " PadBase", PrimitiveType.Cylinder, Palette.Ink, course);
        padBase.Transform.Position = at + new Vector3(0f, 0.15f, 0f);
        padBase.Transform.LocalScale = new Vector3(2.6f, 0.15f, 2.6f);
        var pad = MeshRenderer.Create(name + " Pad", PrimitiveType.Cylinder, Palette.Video, course);
        pad.Transform.Position = at + new Vector3(0f, 0.32f, 0f);
        pad.Transform.LocalScale = new Vector3(2.2f, 0.04f, 2.2f);
        pad.Emission = 0.15f;
        CourseBuilder.Volume(name + " Trampoline", GameTags.Trampoline, at + new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 0.6f, 2.2f), course);
    }

    static void Lift(Stop s, Transform course)
    {
        var lift = MeshRenderer.Create(s.Name, PrimitiveType.Cube, Cloud, course);
        lift.Transform.LocalScale = new Vector3(3f, 0.6f, 3f);
        lift.SceneObject.AddComponent<BoxCollider>();
        lift.SceneObject.AddComponent<SeeThrough>();
        var puff = MeshRenderer.Create(s.Name + " Puff", PrimitiveType.Sphere, CloudTop, lift.Transform);
        puff.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        puff.Transform.LocalScale = new Vector3(1.1f, 1.6f, 1.1f);
        var move = lift.SceneObject.AddComponent<MovingPlatform>();
        var centre = s.Top - new Vector3(0f, 0.3f, 0f);
        move.from = centre;
        move.to = centre + new Vector3(0f, LiftRise, 0f);
        move.travelSeconds = 3f;
        move.pauseSeconds = 1.5f;
        lift.Transform.Position = centre;
    }

    /// <summary>
    /// A column of rising wind over a pad at the ledge's height: a speed bump whose push points
    /// up lifts the climber at a steady speed to the top of the column, by the next ledge.
    /// </summary>
    static void Updraft(Stop s, Transform course)
    {
        var pad = MeshRenderer.Create(s.Name + " Pad", PrimitiveType.Cylinder, WindSide, course);
        pad.Transform.Position = s.Top - new Vector3(0f, 0.25f, 0f);
        pad.Transform.LocalScale = new Vector3(2.6f, 0.25f, 2.6f);
        pad.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.75f, 2f, 0.75f);
        // The wind itself: a pale see-through column with streaks rising in it.
        var column = MeshRenderer.Create(s.Name + " Wind", PrimitiveType.Cylinder, Wind.WithAlpha(0.22f), course);
        column.Transform.Position = s.Top + new Vector3(0f, UpdraftHeight * 0.5f, 0f);
        column.Transform.LocalScale = new Vector3(2.4f, UpdraftHeight * 0.5f, 2.4f);
        column.Transparent = true;
        column.Unlit = true;
        var streaks = new SceneObject(s.Name + " Streaks", course);
        streaks.Transform.Position = s.Top + new Vector3(0f, 0.3f, 0f);
        var fx = streaks.AddComponent<ParticleEffect>();
        fx.EmissionRate = 14f;
        fx.StartSize = new ParticleRange(0.12f, 0.22f);
        fx.StartSpeed = new ParticleRange(5f, 7f);
        fx.StartLifetime = new ParticleRange(1.0f, 1.4f);
        fx.StartColor = Color.White.WithAlpha(0.8f);
        fx.ColorOverLife = ParticleGradient.Constant(Color.White.WithAlpha(0.2f));
        fx.Shape = ParticleShape.Cone;
        fx.ConeAngle = 4f;
        fx.Radius = 1f;
        streaks.Transform.Rotation = VectorMath.Euler(-90f, 0f, 0f);
        streaks.AddComponent<ParticleBillboards>();

        var volume = CourseBuilder.Volume(s.Name, "Untagged", s.Top + new Vector3(0f, UpdraftHeight, 0f), new Vector3(2.2f, UpdraftHeight, 2.2f), course);
        var up = new SceneObject(s.Name + " Up", volume.Transform);
        up.Transform.Rotation = VectorMath.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var bump = volume.AddComponent<SpeedBump>();
        bump.speed = UpdraftSpeed;
        bump.direction = up.Transform;
    }

    static void Summit(Vector3 top, Transform course)
    {
        Platform("Summit", top, new Vector3(7f, 1f, 7f), Gold, Color.Hex("#FFF3C4"), course);
        var flagRoot = new SceneObject("SummitFlag", course);
        flagRoot.Transform.Position = top + new Vector3(2.5f, 0f, 2.5f);
        var pole = MeshRenderer.Create("FlagPole", PrimitiveType.Cylinder, Color.White, flagRoot.Transform);
        pole.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        pole.Transform.LocalScale = new Vector3(0.15f, 2.5f, 0.15f);
        var flag = new SceneObject("Flag", flagRoot.Transform);
        flag.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var cloth = MeshRenderer.Create("FlagCloth", PrimitiveType.Cube, Palette.Video, flag.Transform);
        cloth.Transform.LocalPosition = new Vector3(0.7f, 0f, 0f);
        cloth.Transform.LocalScale = new Vector3(1.4f, 0.9f, 0.06f);
        cloth.Emission = 0.1f;
        var star = MeshRenderer.Create("FlagStar", PrimitiveType.Sphere, Gold, flag.Transform);
        star.Transform.LocalPosition = new Vector3(0.7f, 0f, -0.06f);
        star.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.05f);

        var confetti = new SceneObject("Confetti", course);
        confetti.Transform.Position = top + new Vector3(0f, 3f, 0f);
        var fx = confetti.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.EmissionRate = 0f;
        fx.StartSize = new ParticleRange(0.15f, 0.3f);
        fx.StartSpeed = new ParticleRange(3f, 7f);
        fx.StartLifetime = new ParticleRange(1.2f, 2f);
        fx.StartColor = Palette.Sparkle;
        fx.ColorOverLife = ParticleGradient.Constant(Palette.Coral);
        fx.GravityModifier = 0.5f;
        fx.Shape = ParticleShape.Sphere;
        fx.Radius = 1.5f;
        fx.MaxParticles = 200;
        confetti.AddComponent<ParticleBillboards>();

        var volume = CourseBuilder.Volume("SummitVolume", "Untagged", top + new Vector3(0f, 2f, 0f), new Vector3(6.6f, 2f, 6.6f), course);
        var summit = volume.AddComponent<ClimbSummit>();
        summit.flag = flag.Transform;
        summit.confetti = fx;
        summit.fanfare = Audio.SoundLibrary.Folder + Audio.SoundRecipes.Summit;
    }
}
