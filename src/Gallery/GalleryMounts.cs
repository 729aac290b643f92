using System.Numerics;
using Content;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Gallery;

/// <summary>
/// The mounts page: a stage away from the yard with every dinosaur of the catalogue turning on a
/// plinth, named from the catalogue, and a running track in front where small movers wear each
/// trail of the trail catalogue, with the buffs' floating badges in the sky above. The page's
/// camera holds a fixed shot of the stage.
/// </summary>
public static class GalleryMounts
{
    /// <summary>Far enough from the yard that neither shows in the other's shot.</summary>
    public static readonly Vector3 Stage = new(0f, 0f, 80f);

    const float PlinthStep = 5.0f;
    const float PlinthRowZ = 2.5f;
    const float RunnerSpeed = 6f;

    public const string DinosaurTagPrefix = "DinoTag_";
    public const string TrailTagPrefix = "TrailTag_";
    public const string BuffBadgePrefix = "BuffBadge_";

    /// <summary>Builds the stage and its labels under one root, which the page switcher shows and hides.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("GalleryMounts");
        var stage = new SceneObject("MountsStage", root.Transform);
        stage.Transform.Position = Stage;
        var canvas = UiKit.ScreenCanvas("MountsCanvas", 20, root.Transform);

        BuildGround(stage.Transform);
        var dinosaurs = DinosaurDataSO.Instance.dinosaurDatas;
        var trails = TrailDataSO.Instance.trailDatas;
        for (var i = 0; i < dinosaurs.Count; i++)
            BuildPlinth(stage.Transform, canvas.Transform, dinosaurs[i], i, dinosaurs.Count);
        BuildTrack(stage.Transform, canvas.Transform, trails);
        BuildBuffBadges(stage.Transform, BuffDataSO.Instance.buffDatas);

        // In the corner, clear of the tallest necks and crests.
        var title = UiKit.Panel("Title", canvas.Transform, new Vector2(400f, 64f), Vector2.Zero, UIStyle.Panel, 32f);
        var rt = title.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(24f, -24f);
        var count = string.Format(System.Globalization.CultureInfo.InvariantCulture, "恐龙坐骑 {0} 只 · 拖尾 {1} 种", dinosaurs.Count, trails.Count);
        UiKit.Label("Text", title.Transform, count, new Vector2(380f, 56f), Vector2.Zero, UIStyle.BodySize, UIStyle.Ink, bold: true);

        var view = root.AddComponent<GalleryStageView>();
        view.Eye = Stage + new Vector3(0f, 10.5f, -23.5f);
        view.Target = Stage + new Vector3(0f, 0.4f, -3f);
        view.FieldOfView = 46f;
        return root;
    }

    /// <summary>A raised field of grass tiles with the meadow around it, like the yard's.</summary>
    static void BuildGround(Transform stage)
    {
        const int halfX = 19, minZ = -11, maxZ = 7;
        static float Top(int x, int z) => Math.Abs(x) > halfX || z < minZ || z > maxZ ? float.NegativeInfinity : 0f;
        var b = new MeshBuilder();
        for (var x = -halfX; x <= halfX; x++)
            for (var z = minZ; z <= maxZ; z++)
                GalleryScene.AddTile(b, x, z, 0f, Palette.Grass, Palette.GrassSide, Top);
        var ground = new SceneObject("StageGround", stage);
        ground.AddComponent<MeshRenderer>().Mesh = b.Build("StageGround");

        var meadow = MeshRenderer.Create("StageMeadow", PrimitiveType.Plane, Palette.GrassSide, stage);
        meadow.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        meadow.Transform.LocalScale = new Vector3(80f, 1f, 60f);
    }

    static void BuildPlinth(Transform stage, Transform canvas, DinosaurData data, int index, int count)
    {
        var x = (index - (count - 1) * 0.5f) * PlinthStep;
        var plinth = MeshRenderer.Create("Plinth_" + data.name, PrimitiveType.RoundedBox, Palette.Stone, stage);
        plinth.Transform.LocalPosition = new Vector3(x, 0.3f, PlinthRowZ);
        plinth.Transform.LocalScale = new Vector3(4.2f, 0.6f, 4.2f);
        var top = MeshRenderer.Create("PlinthTop", PrimitiveType.Cylinder, Palette.Soft, stage);
        top.Transform.LocalPosition = new Vector3(x, 0.62f, PlinthRowZ);
        top.Transform.LocalScale = new Vector3(3.6f, 0.04f, 3.6f);

        var turntable = new SceneObject("Turntable_" + data.name, stage);
        turntable.Transform.LocalPosition = new Vector3(x, 0.64f, PlinthRowZ);
        var turn = turntable.AddComponent<ShowcaseSpin>();
        // Three-quarter views towards the camera, each a little further round.
        turn.StartDegrees = 150f + index * 15f;
        turn.DegreesPerSecond = 12f;
        if (SceneObject.Instantiate(data.model, turntable.Transform) == null) Log.Error("没有找到恐龙模型 " + data.model);

        var tag = NameTag(DinosaurTagPrefix + data.name, canvas, data.name, new Vector2(150f, 48f), 26, Palette.Ink, Palette.Panel);
        var follow = tag.AddComponent<GalleryNameTag>();
        follow.Target = plinth.Transform;
        // The plinth's front edge, so the pill reads as its plaque.
        follow.Offset = new Vector3(0f, 0f, -2.1f);
        follow.Nudge = new Vector2(0f, -10f);
    }

    static void BuildTrack(Transform stage, Transform canvas, List<TrailData> trails)
    {
        var track = new GalleryRaceTrack { Centre = Stage + new Vector3(0f, 0f, -7.6f), Straight = 18f, Radius = 2.6f };
        var surface = new SceneObject("RaceTrack", stage);
        // The track is laid out in world units.
        surface.Transform.LocalPosition = -Stage;
        surface.AddComponent<MeshRenderer>().Mesh = track.BuildSurface(1.6f, Palette.Sand);
        var spacing = track.Length / Math.Max(1, trails.Count);
        for (var i = 0; i < trails.Count; i++)
        {
            var data = trails[i];
            var mover = MeshRenderer.Create("Runner_" + data.name, PrimitiveType.Sphere, Color.White, stage);
            mover.Transform.LocalScale = new Vector3(0.55f);
            mover.CastsBlobShadow = true;
            var run = mover.SceneObject.AddComponent<GalleryRunner>();
            run.Track = track;
            run.Speed = RunnerSpeed;
            run.Lead = i * spacing;
            // The trail hangs behind the mover in its own frame, as behind a rider.
            var holder = new SceneObject("TrailHolder", mover.Transform);
            holder.Transform.LocalScale = new Vector3(1f / 0.55f);
            if (SceneObject.Instantiate(data.model, holder.Transform) == null) Log.Error("没有找到拖尾 " + data.model);

            var tag = NameTag(TrailTagPrefix + data.name, canvas, data.name, new Vector2(120f, 34f), 18, Color.White, Palette.Ink.WithAlpha(0.7f));
            var follow = tag.AddComponent<GalleryNameTag>();
            follow.Target = mover.Transform;
            follow.Offset = new Vector3(0f, 0.6f, 0f);
            follow.Nudge = new Vector2(0f, 16f);
        }
    }

    /// <summary>The floating badge a buff shows over the rider, one per buff, hovering in the open sky between the title and the tall necks.</summary>
    static void BuildBuffBadges(Transform stage, List<BuffData> buffs)
    {
        for (var i = 0; i < buffs.Count; i++)
        {
            var badge = SceneObject.Instantiate(BuffManager.BuffUIPath, stage);
            if (badge == null)
            {
                Log.Error("没有找到道具图标 " + BuffManager.BuffUIPath);
                return;
            }
            badge.Name = BuffBadgePrefix + buffs[i].buffName;
            badge.Transform.LocalPosition = new Vector3(-3.2f + (i - (buffs.Count - 1) * 0.5f) * 2.8f, 5.6f, 5.5f);
            // Over the rider it is read from close by; here from across the stage.
            badge.Transform.LocalScale *= 2.4f;
            if (badge.GetComponentInChildren<Image>(includeInactive: true) is { } image) image.Sprite = Resources.Load<Sprite>(buffs[i].icon);
        }
    }

    static SceneObject NameTag(string name, Transform canvas, string text, Vector2 size, int fontSize, Color ink, Color back)
    {
        var pill = UiKit.Panel(name, canvas, size, Vector2.Zero, back, size.Y * 0.5f);
        pill.RaycastTarget = false;
        UiKit.Label("Text", pill.Transform, text, size - new Vector2(8f, 4f), Vector2.Zero, fontSize, ink, bold: true);
        return pill.SceneObject;
    }
}
