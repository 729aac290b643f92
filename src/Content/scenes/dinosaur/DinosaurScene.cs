using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content;

/// <summary>
/// Scene 7, the dinosaur speed course, heading +Z from the hub: the hub holds the start, the six
/// dinosaur statues (west) and the treadmill hall (east); then five stages in a row, each begun
/// on a rest platform with its save point and ended by a finish arch off to the left, the path
/// going on for those who dare. Gaps widen, moving parts and beetles come in, the later gaps
/// want a trained, faster dinosaur, and the arches further in pay more.
/// </summary>
public static class DinosaurScene
{
    /// <summary>The ground of the hub; the course start stands on it.</summary>
    public const float HubTop = 245.5f;
    public static Vector3 Start => KongLongCourse.Start;
    public const float StartYaw = 0f;

    static readonly Color Dirt = Color.Hex("#A1887F");
    static readonly Color Meadow = Palette.Grass;
    static readonly Color Rest = Color.Hex("#FFE9A8");
    static readonly Color[] StageColours =
    {
        Color.Hex("#8BD3FF"), Color.Hex("#FFB0C8"), Color.Hex("#C5A3FF"), Color.Hex("#FFB74D"), Color.Hex("#FF7B7B"),
    };

    public static void Register(World world) => world.Scenes.Register(SceneIndex.Dinosaur, "KongLong", Build);

    public static void Build(Scene scene)
    {
        CourseBuilder.SunAndSky();
        var course = new SceneObject("Course").Transform;
        var stages = new SceneObject("LevelManager").AddComponent<LevelManager>();

        var player = PlayerSpawner.Spawn(Start, StartYaw);
        var rider = Mount(player.Movement);
        // Further back and higher than on foot: the rider on a mount would fill the view.
        player.Rig.Distance = 10.5f;
        player.Rig.RestTilt = 24f;
        player.Rig.Tilt = 24f;
        player.Rig.MaxDistance = 14f;

        Hub(course, rider);
        var movers = new List<PlatformCarry>();
        Stages(course, stages, movers);
        foreach (var m in movers) m.rider = player.Movement;

        // Below everything: a fall anywhere ends in the dead zone, long before the void.
        CourseBuilder.Volume("DeadZone", GameTags.DeadZone, new Vector3(7.5f, HubTop - 22f, 130f), new Vector3(400f, 6f, 560f), course);

        var manager = new SceneObject("KongLongManager").AddComponent<KongLongManager>();
        manager.player = player.Movement;
        KongLongScreens.Build(rider);
    }

    /// <summary>The dinosaur under the player and the trail behind, with the player's triggers.</summary>
    static DinosaurSwitch Mount(Movement player)
    {
        var root = player.SceneObject;
        root.AddComponent<PlayerTrigger>();
        var skins = root.GetComponentInChildren<CharacterSwitch>(includeInactive: true)!;
        // The rider sits: only the mount's legs follow the controller.
        skins.playerAnimation = null;
        var mountObj = new SceneObject("Mount", root.Transform);
        mountObj.SetActive(false);
        var dinos = mountObj.AddComponent<DinosaurSwitch>();
        dinos.movement = player;
        dinos.playerModel = skins.SceneObject;
        var trails = mountObj.AddComponent<TrailSwitch>();
        trails.dinosaurSwitch = dinos;
        mountObj.SetActive(true);
        return dinos;
    }

    static void Hub(Transform course, DinosaurSwitch rider)
    {
        // The hub island, a tiled lawn laid by the floor generator, a tree in its sunken middle.
        CourseBuilder.Block("Hub", new Vector3(7.5f, HubTop, 4f), new Vector3(38f, 4f, 38f), Dirt, Palette.GrassSide, course);
        var lawn = new SceneObject("Lawn", course);
        lawn.Transform.Position = new Vector3(8f, HubTop + 0.88f, 4.5f);
        var gen = lawn.AddComponent<AirsCreate>();
        gen.airPrefab = LawnTile;
        Tree(new Vector3(7.5f, HubTop - 1f, 4f), course, 1.3f);
        for (var i = 0; i < 4; i++) Tree(new Vector3(i < 2 ? -9f : 24f, HubTop, i % 2 == 0 ? -12f : 20f), course, 1f);

        // Dinosaur statues down the west side, facing the lawn.
        var dinos = DinosaurDataSO.Instance.dinosaurDatas;
        for (var i = 0; i < dinos.Count; i++)
            DinosaurProps.Statue(new Vector3(-6.5f, HubTop, -10f + 5.2f * i), 90f, dinos[i], course);
        WorldLabel.Make("StatuesSign", course, new Vector3(-8.5f, HubTop + 7f, 3f), "恐龙商店", 3.2f, Color.White, Palette.Orange, 0.9f, 36);

        // The treadmill hall down the east side: a wooden floor under a pergola, four looks.
        CourseBuilder.Block("HallFloor", new Vector3(21f, HubTop + 0.1f, 3f), new Vector3(8f, 0.3f, 27f), Palette.Wood, Color.Hex("#E0B07A"), course);
        for (var i = 0; i < 4; i++)
        {
            var z = -9f + 8f * i;
            for (var side = -1; side <= 1; side += 2)
            {
                var post = MeshRenderer.Create("HallPost", PrimitiveType.Cylinder, Color.White, course);
                post.Transform.Position = new Vector3(21f + side * 3.6f, HubTop + 2.6f, z - 1f);
                post.Transform.LocalScale = new Vector3(0.35f, 2.5f, 0.35f);
            }
            var beam = MeshRenderer.Create("HallBeam", PrimitiveType.Cube, Palette.Coral, course);
            beam.Transform.Position = new Vector3(21f, HubTop + 5.2f, z - 1f);
            beam.Transform.LocalScale = new Vector3(7.9f, 0.35f, 0.5f);
        }
        WorldLabel.Make("HallSign", course, new Vector3(21f, HubTop + 6.3f, 3f), "跑步机 · 站上去涨速度", 4.6f, Palette.Ink, Palette.WarmTop, 0.8f, 34);
        DinosaurProps.Treadmill(new Vector3(21f, HubTop + 0.2f, -9f), TreadmillType.Nml, "普通跑步机", 0f, 0, 0f, course);
        DinosaurProps.Treadmill(new Vector3(21f, HubTop + 0.2f, -1f), TreadmillType.Ice, "冰霜跑步机", 100f, 1, 10f, course);
        DinosaurProps.Treadmill(new Vector3(21f, HubTop + 0.2f, 7f), TreadmillType.Fire, "火焰跑步机", 200f, 2, 10f, course);
        DinosaurProps.Treadmill(new Vector3(21f, HubTop + 0.2f, 15f), TreadmillType.Particle, "星光跑步机", 400f, 3, 15f, course);
        foreach (var t in course.SceneObject.GetComponentsInChildren<Treadmill>(includeInactive: true))
            t.Transform.Rotation = VectorMath.Euler(0f, 90f, 0f);

        // A first handful of coins and a free buff to learn what pickups are.
        DinosaurProps.CoinRow(new Vector3(11f, HubTop + 0.9f, -4f), new Vector3(11f, HubTop + 0.9f, 12f), course);
        DinosaurProps.Buff(new Vector3(12f, HubTop + 1.2f, 14f), BuffType.Bounce, false, course);
        WorldLabel.Make("PathSign", course, new Vector3(7.5f, HubTop + 4.5f, 21f), "赛道 ↑", 2.4f, Color.White, Palette.Video, 0.8f, 36);
        _ = rider;
    }

    static readonly Template LawnTile = new("LawnTile", parent =>
    {
        var tile = MeshRenderer.Create("LawnTile", PrimitiveType.Cube, Meadow, parent);
        tile.Transform.LocalScale = new Vector3(0.96f, 0.3f, 0.96f);
        return tile.SceneObject;
    });

    static void Tree(Vector3 ground, Transform parent, float size)
    {
        // The hub's tree stands on the line a newcomer runs from the start: the camera fades it
        // rather than losing the rider behind the crown.
        var tree = new SceneObject("Tree", parent);
        tree.Transform.Position = ground;
        tree.AddComponent<SeeThrough>();
        var trunk = MeshRenderer.Create("Trunk", PrimitiveType.Cylinder, Palette.Wood, tree.Transform);
        trunk.Transform.Position = ground + new Vector3(0f, 1.2f * size, 0f);
        trunk.Transform.LocalScale = new Vector3(0.5f, 1.2f, 0.5f) * size;
        var crown = MeshRenderer.Create("Crown", PrimitiveType.Sphere, Color.Hex("#5DBB4A"), tree.Transform);
        crown.Transform.Position = ground + new Vector3(0f, 3.2f * size, 0f);
        crown.Transform.LocalScale = new Vector3(2.8f, 2.4f, 2.8f) * size;
        crown.CastsBlobShadow = true;
        var pole = trunk.SceneObject.AddComponent<CapsuleCollider>();
        pole.Radius = 0.5f;
        pole.Height = 2f;
        // What the camera's probe meets where the crown hangs over the path.
        var leaves = new SceneObject("CrownShape", tree.Transform);
        leaves.Transform.Position = crown.Transform.Position;
        leaves.AddComponent<SphereCollider>().Radius = 1.2f * size;
    }

    // ---- stages ----

    /// <summary>The top centre where stage <paramref name="n"/> (1-based) begins, on its rest platform.</summary>
    public static Vector3 StageStart(int n) => n switch
    {
        1 => new Vector3(7.5f, HubTop, 30f),
        2 => new Vector3(7.5f, HubTop + 2f, 82f),
        3 => new Vector3(7.5f, HubTop + 8f, 154f),
        4 => new Vector3(7.5f, HubTop + 10f, 224f),
        _ => new Vector3(7.5f, HubTop + 12f, 300f),
    };

    static void Stages(Transform course, LevelManager manager, List<PlatformCarry> movers)
    {
        // The bridge off the hub to the first stage.
        CourseBuilder.Block("Bridge", new Vector3(7.5f, HubTop, 24.5f), new Vector3(4f, 1f, 4f), Palette.Wood, Color.Hex("#E0B07A"), course);
        for (var n = 1; n <= 5; n++)
        {
            var stage = new SceneObject("Stage" + n, course).Transform;
            var level = RestPlatform(n, stage);
            manager.levels.Add(level);
            switch (n)
            {
                case 1: Stage1(stage, level); break;
                case 2: Stage2(stage, level); break;
                case 3: Stage3(stage, level, movers); break;
                case 4: Stage4(stage, level, movers); break;
                default: Stage5(stage, level, movers); break;
            }
        }
    }

    /// <summary>A stage's rest platform: its volume, save point and number board.</summary>
    static Level RestPlatform(int n, Transform stage)
    {
        var top = StageStart(n);
        CourseBuilder.Block("Rest" + n, top, new Vector3(10f, 3f, 8f), Dirt, Rest, stage);
        var volume = CourseBuilder.Volume("StageVolume" + n, "Untagged", top + new Vector3(0f, 2.5f, 0f), new Vector3(10f, 2.5f, 8f), stage);
        var level = volume.AddComponent<Level>();
        var save = new SceneObject("SavePoint" + n, stage);
        save.Transform.Position = top + new Vector3(0f, 0.25f, -2f);
        level.savePoint = save.Transform;
        level.txt_levelNumber = WorldLabel.Make("StageBoard" + n, stage, top + new Vector3(-3.5f, 3.2f, 3f), "", 2f, Color.White, StageColours[n - 1], 0.8f, 36);
        var flag = MeshRenderer.Create("SaveFlagPole", PrimitiveType.Cylinder, Color.White, stage);
        flag.Transform.Position = top + new Vector3(4f, 1.5f, -3f);
        flag.Transform.LocalScale = new Vector3(0.12f, 1.5f, 0.12f);
        var cloth = MeshRenderer.Create("SaveFlag", PrimitiveType.Cube, StageColours[n - 1], stage);
        cloth.Transform.Position = top + new Vector3(4.45f, 2.7f, -3f);
        cloth.Transform.LocalScale = new Vector3(0.9f, 0.55f, 0.05f);
        return level;
    }

    static SceneObject Pad(string name, Vector3 top, Vector3 size, int stage, Transform parent)
        => CourseBuilder.Block(name, top, size, Palette.Stone, StageColours[stage - 1], parent);

    /// <summary>The finish arch on a side platform to the left of the stage's end, and the rest platform of the next stage ahead.</summary>
    static void FinishBranch(Vector3 endTop, Level level, bool doubled, int stage, Transform parent)
    {
        var side = endTop + new Vector3(-9f, 0f, 0f);
        CourseBuilder.Block("FinishWalk" + stage, endTop + new Vector3(-4.5f, 0f, 0f), new Vector3(5f, 1f, 3f), Palette.Wood, Color.Hex("#E0B07A"), parent);
        CourseBuilder.Block("FinishPad" + stage, side, new Vector3(6f, 2f, 6f), Dirt, Palette.Trophy, parent);
        var arch = DinosaurProps.Finish(side + new Vector3(0f, 0f, 0f), 4.6f, level, doubled, parent);
        arch.Transform.Parent!.Rotation = VectorMath.Euler(0f, -90f, 0f);
    }

    static void Stage1(Transform t, Level level)
    {
        // Short hops over small gaps, a line of coins to follow.
        var s = StageStart(1);
        Pad("S1a", s + new Vector3(0f, 0f, 8f), new Vector3(5f, 2f, 4f), 1, t);
        Pad("S1b", s + new Vector3(1.5f, 0.5f, 15f), new Vector3(4f, 2f, 4f), 1, t);
        Pad("S1c", s + new Vector3(-1.5f, 1f, 22f), new Vector3(4f, 2f, 4f), 1, t);
        Pad("S1d", s + new Vector3(0f, 1f, 30f), new Vector3(6f, 2f, 6f), 1, t);
        DinosaurProps.CoinRow(s + new Vector3(0f, 1.5f, 5f), s + new Vector3(0f, 2f, 30f), t);
        DinosaurProps.Chest(s + new Vector3(2f, 1f, 31.5f), 180f, false, t,
            DinosaurProps.Reward("金币", 3, RewardType.Coins, 100), DinosaurProps.Reward("护盾", 1, RewardType.ShieldBuff, 1));
        var end = s + new Vector3(0f, 1f, 38f);
        CourseBuilder.Block("S1End", end, new Vector3(6f, 2f, 6f), Dirt, Rest, t);
        FinishBranch(end, level, false, 1, t);
        CourseBuilder.Block("S1Link", end + new Vector3(0f, 0.5f, 7f), new Vector3(4f, 2f, 3f), Palette.Stone, StageColours[0], t);
    }

    static void Stage2(Transform t, Level level)
    {
        // Wider gaps, a trampoline up to a ledge, and an updraft lifting to the end.
        var s = StageStart(2);
        Pad("S2a", s + new Vector3(0f, 0f, 10f), new Vector3(4f, 2f, 4f), 2, t);
        Pad("S2b", s + new Vector3(0f, 0f, 19f), new Vector3(4f, 2f, 4f), 2, t);
        Pad("S2c", s + new Vector3(0f, 0f, 28f), new Vector3(6f, 2f, 6f), 2, t);
        Trampoline(s + new Vector3(0f, 0f, 28f), t);
        Pad("S2Ledge", s + new Vector3(0f, 8f, 36f), new Vector3(6f, 2f, 6f), 2, t);
        DinosaurProps.Buff(s + new Vector3(2.2f, 9.5f, 37.5f), BuffType.Suspend, true, t);
        Pad("S2d", s + new Vector3(0f, 6f, 45f), new Vector3(4f, 2f, 4f), 2, t);
        DinosaurProps.CoinRow(s + new Vector3(0f, 1.5f, 6f), s + new Vector3(0f, 1.5f, 27f), t);
        var end = s + new Vector3(0f, 8f, 56f);
        // Down off the high pad into the updraft by the last gap: it carries the player up to the end.
        Updraft(end + new Vector3(0f, -12f, -5.5f), t, 13f);
        CourseBuilder.Block("S2End", end, new Vector3(6f, 2f, 6f), Dirt, Rest, t);
        FinishBranch(end, level, false, 2, t);
        CourseBuilder.Block("S2Link", end + new Vector3(0f, 1f, 8f), new Vector3(4f, 2f, 4f), Palette.Stone, StageColours[1], t);
    }

    static void Stage3(Transform t, Level level, List<PlatformCarry> movers)
    {
        // Moving platforms across a wide gap, then a beetle on the plaza.
        var s = StageStart(3);
        Mover("S3m1", s + new Vector3(-3f, 0f, 10f), new Vector3(4f, 1f, 4f), new Vector3(6f, 0f, 0f), 2.6f, 3, t, movers);
        Mover("S3m2", s + new Vector3(3f, 0f, 18f), new Vector3(4f, 1f, 4f), new Vector3(-6f, 0f, 0f), 2.2f, 3, t, movers);
        var plaza = s + new Vector3(0f, 0f, 31f);
        Pad("S3Plaza", plaza, new Vector3(12f, 2f, 12f), 3, t);
        DinosaurProps.Enemy("Beetle3", new[] { plaza + new Vector3(-4f, 0f, -3f), plaza + new Vector3(4f, 0f, 3f), plaza + new Vector3(4f, 0f, -3f) },
            plaza.Y, plaza + new Vector3(-5.5f, -1f, -5.5f), plaza + new Vector3(5.5f, 1f, 5.5f), t);
        DinosaurProps.CoinRow(plaza + new Vector3(-4f, 1f, -4f), plaza + new Vector3(-4f, 1f, 4f), t);
        DinosaurProps.Chest(plaza + new Vector3(4.5f, 0f, 4.5f), 200f, true, t,
            DinosaurProps.Reward("金币", 2, RewardType.Coins, 300), DinosaurProps.Reward("弹跳", 1, RewardType.BounceBuff, 2), DinosaurProps.Reward("滞空", 1, RewardType.SuspendBuff, 2));
        Pad("S3b", s + new Vector3(0f, 1f, 45f), new Vector3(4f, 2f, 4f), 3, t);
        var end = s + new Vector3(0f, 2f, 54f);
        CourseBuilder.Block("S3End", end, new Vector3(6f, 2f, 6f), Dirt, Rest, t);
        FinishBranch(end, level, false, 3, t);
        CourseBuilder.Block("S3Link", end + new Vector3(0f, 1f, 7.5f), new Vector3(4f, 2f, 3f), Palette.Stone, StageColours[2], t);
    }

    static void Stage4(Transform t, Level level, List<PlatformCarry> movers)
    {
        // Narrow beams, a swinging bridge, two beetles and gaps for a double jump.
        var s = StageStart(4);
        Pad("S4Beam1", s + new Vector3(0f, 0f, 11f), new Vector3(1.6f, 1f, 8f), 4, t);
        Pad("S4a", s + new Vector3(0f, 1f, 23f), new Vector3(4f, 2f, 4f), 4, t);
        var swing = Mover("S4Swing", s + new Vector3(0f, 1f, 33f), new Vector3(1.8f, 1f, 10f), Vector3.Zero, 0f, 4, t, movers);
        var turn = swing.SceneObject.GetComponent<AnimComponent>()!;
        turn.enableMovement = false;
        turn.enableRotation = true;
        turn.rotationMode = RotationMode.PingPong;
        turn.pingPongAngleOffset = new Vector3(0f, 70f, 0f);
        turn.rotationPingPongDuration = 3f;
        var yard = s + new Vector3(0f, 1f, 47f);
        Pad("S4Yard", yard, new Vector3(10f, 2f, 10f), 4, t);
        // A beetle guards each side of the yard, up and down its own lane: the middle is the safe way
        // through, the gem and the coins on the sides are for those who time a beetle's back.
        DinosaurProps.Enemy("Beetle4a", new[] { yard + new Vector3(-3.5f, 0f, -3.5f), yard + new Vector3(-3.5f, 0f, 3.5f) },
            yard.Y, yard + new Vector3(-4.5f, -1f, -4.5f), yard + new Vector3(-2.6f, 1f, 4.5f), t);
        DinosaurProps.Enemy("Beetle4b", new[] { yard + new Vector3(3.5f, 0f, 3.5f), yard + new Vector3(3.5f, 0f, -3.5f) },
            yard.Y, yard + new Vector3(2.6f, -1f, -4.5f), yard + new Vector3(4.5f, 1f, 4.5f), t);
        DinosaurProps.Buff(yard + new Vector3(-3.6f, 1.3f, 0f), BuffType.Shield, true, t);
        DinosaurProps.CoinRow(yard + new Vector3(3.6f, 1f, -3f), yard + new Vector3(3.6f, 1f, 3f), t);
        var lane = MeshRenderer.Create("S4SafeLane", PrimitiveType.Cube, Palette.WarmTop, t);
        lane.Transform.Position = yard + new Vector3(0f, 0.02f, 0f);
        lane.Transform.LocalScale = new Vector3(2.8f, 0.04f, 10f);
        DinosaurProps.CoinRow(s + new Vector3(0f, 1.5f, 7f), s + new Vector3(0f, 1.5f, 15f), t, 10);
        var end = s + new Vector3(0f, 2f, 61f);
        CourseBuilder.Block("S4End", end, new Vector3(6f, 2f, 6f), Dirt, Rest, t);
        FinishBranch(end, level, false, 4, t);
        CourseBuilder.Block("S4Link", end + new Vector3(0f, 0f, 8f), new Vector3(4f, 2f, 3f), Palette.Stone, StageColours[3], t);
    }

    static void Stage5(Transform t, Level level, List<PlatformCarry> movers)
    {
        // The long jumps: only a fast dinosaur clears them in one go. The steady way hops over
        // stepping stones off to the left, twice the jumps and slower; then a gliding strip and a lift.
        var s = StageStart(5);
        Pad("S5a", s + new Vector3(0f, 0f, 15f), new Vector3(4f, 2f, 4f), 5, t);
        Pad("S5b", s + new Vector3(0f, 0f, 29f), new Vector3(4f, 2f, 4f), 5, t);
        Pad("S5Stone1", s + new Vector3(-6f, 0f, 10f), new Vector3(3f, 2f, 3f), 5, t);
        Pad("S5Stone2", s + new Vector3(-6f, 0f, 17.5f), new Vector3(3f, 2f, 3f), 5, t);
        Pad("S5Stone3", s + new Vector3(-5f, 0f, 24f), new Vector3(3f, 2f, 3f), 5, t);
        WorldLabel.Make("S5FastSign", t, s + new Vector3(0f, 3.4f, 5.5f), "快速路线 · 要有速度", 3.8f, Color.White, Palette.Coral, 0.7f, 32);
        WorldLabel.Make("S5SafeSign", t, s + new Vector3(-6f, 3.4f, 5.5f), "稳妥路线", 2.4f, Palette.Ink, Palette.WarmTop, 0.7f, 32);
        // A gliding strip over the widest gap: it holds the rider at height while inside.
        Glide(s + new Vector3(0f, 0f, 31f), 14f, t);
        Pad("S5c", s + new Vector3(0f, 0f, 47f), new Vector3(5f, 2f, 5f), 5, t);
        // The lift rises to the next pad's height: ride it up, then step across.
        Mover("S5m", s + new Vector3(0f, 1f, 56f), new Vector3(3.5f, 1f, 3.5f), new Vector3(0f, 3f, 0f), 1.6f, 5, t, movers);
        Pad("S5d", s + new Vector3(0f, 4f, 64f), new Vector3(4f, 2f, 4f), 5, t);
        DinosaurProps.CoinRow(s + new Vector3(0f, 2.5f, 17f), s + new Vector3(0f, 2.5f, 27f), t, 20);
        DinosaurProps.Chest(s + new Vector3(1.2f, 4f, 65f), 180f, false, t,
            DinosaurProps.Reward("金币", 1, RewardType.Coins, 1000), DinosaurProps.Reward("护盾", 1, RewardType.ShieldBuff, 3));
        var end = s + new Vector3(0f, 4f, 75f);
        CourseBuilder.Block("S5End", end, new Vector3(10f, 2f, 8f), Dirt, Rest, t);
        var arch = DinosaurProps.Finish(end + new Vector3(0f, 0f, 2f), 6f, level, true, t);
        _ = arch;
    }

    static void Trampoline(Vector3 padTop, Transform parent)
    {
        var pad = MeshRenderer.Create("TrampolinePad", PrimitiveType.Cylinder, Palette.Video, parent);
        pad.Transform.Position = padTop + new Vector3(0f, 0.05f, 0f);
        pad.Transform.LocalScale = new Vector3(2.4f, 0.05f, 2.4f);
        pad.Emission = 0.2f;
        var ring = MeshRenderer.Create("TrampolineRing", PrimitiveType.Cylinder, Palette.Ink, parent);
        ring.Transform.Position = padTop + new Vector3(0f, 0.02f, 0f);
        ring.Transform.LocalScale = new Vector3(2.8f, 0.04f, 2.8f);
        var v = CourseBuilder.Volume("Trampoline", GameTags.Trampoline, padTop + new Vector3(0f, 0.6f, 0f), new Vector3(2.4f, 0.6f, 2.4f), parent);
        v.AddComponent<global::Trampoline>();
    }

    /// <summary>A column of rising wind: a speed bump tilted up lifts the rider at a steady pace.</summary>
    static void Updraft(Vector3 bottom, Transform parent, float height)
    {
        var v = CourseBuilder.Volume("Updraft", "Untagged", bottom + new Vector3(0f, height, 0f), new Vector3(3f, height, 3f), parent);
        var bump = v.AddComponent<SpeedBump>();
        bump.speed = 7f;
        var dir = new SceneObject("UpdraftDirection", v.Transform);
        dir.Transform.Forward = Vector3.Normalize(new Vector3(0f, 1f, 0.35f));
        bump.direction = dir.Transform;
        for (var i = 0; i < 5; i++)
        {
            var ring = MeshRenderer.Create("WindRing", PrimitiveType.Cylinder, Color.White.WithAlpha(0.35f), v.Transform);
            ring.Transform.LocalPosition = new Vector3(0f, -height + 0.6f + i * height / 5f, 0f);
            ring.Transform.LocalScale = new Vector3(2.6f, 0.03f, 2.6f);
            ring.Transparent = true;
            ring.Emission = 0.5f;
            var spin = ring.SceneObject.AddComponent<AnimComponent>();
            spin.enableMovement = true;
            spin.moveOffset = new Vector3(0f, height / 5f, 0f);
            spin.moveDuration = 1.2f;
        }
    }

    /// <summary>A level speed bump over a gap: the rider runs across on air at the height they came in.</summary>
    static void Glide(Vector3 fromTop, float length, Transform parent)
    {
        var centre = fromTop + new Vector3(0f, 2.4f, length * 0.5f);
        var v = CourseBuilder.Volume("GlideStrip", "Untagged", centre, new Vector3(3f, 2.4f, length), parent);
        var bump = v.AddComponent<SpeedBump>();
        bump.speed = 6f;
        var dir = new SceneObject("GlideDirection", v.Transform);
        dir.Transform.Forward = Vector3.UnitZ;
        bump.direction = dir.Transform;
        var sheet = MeshRenderer.Create("GlideSheet", PrimitiveType.Cube, Color.Hex("#8BD3FF").WithAlpha(0.35f), parent);
        sheet.Transform.Position = fromTop + new Vector3(0f, -0.05f, length * 0.5f);
        sheet.Transform.LocalScale = new Vector3(3f, 0.05f, length);
        sheet.Transparent = true;
        sheet.Emission = 0.5f;
        var blink = sheet.SceneObject.AddComponent<AnimComponent>();
        blink.enableRotation = false;
        blink.enableScalePulse = true;
        blink.scaleMin = new Vector3(2.8f, 0.05f, length);
        blink.scaleMax = new Vector3(3.1f, 0.05f, length);
    }

    /// <summary>A platform that slides by <paramref name="offset"/> and back, carrying whoever stands on it.</summary>
    static PlatformCarry Mover(string name, Vector3 top, Vector3 size, Vector3 offset, float seconds, int stage, Transform parent, List<PlatformCarry> movers)
    {
        var root = new SceneObject(name, parent);
        root.Transform.Position = top;
        var body = MeshRenderer.Create("Body", PrimitiveType.Cube, Palette.Stone, root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, -size.Y * 0.5f, 0f);
        body.Transform.LocalScale = size;
        body.SceneObject.AddComponent<BoxCollider>();
        var cap = MeshRenderer.Create("Cap", PrimitiveType.Cube, StageColours[stage - 1], root.Transform);
        cap.Transform.LocalPosition = new Vector3(0f, -0.09f, 0f);
        cap.Transform.LocalScale = new Vector3(size.X + 0.06f, 0.2f, size.Z + 0.06f);
        // Stripes at the ends: this one moves.
        for (var end = -1; end <= 1; end += 2)
        {
            var stripe = MeshRenderer.Create("Stripe", PrimitiveType.Cube, Palette.WarmTop, root.Transform);
            stripe.Transform.LocalPosition = new Vector3(0f, 0.02f, end * (size.Z * 0.5f - 0.25f));
            stripe.Transform.LocalScale = new Vector3(size.X, 0.04f, 0.3f);
        }
        var anim = root.AddComponent<AnimComponent>();
        anim.enableRotation = false;
        anim.enableMovement = offset != Vector3.Zero;
        anim.moveOffset = offset;
        anim.moveDuration = seconds;
        var carry = root.AddComponent<PlatformCarry>();
        carry.size = size;
        movers.Add(carry);
        return carry;
    }
}
