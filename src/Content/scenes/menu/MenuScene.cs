using System.Numerics;
using Content.Audio;
using Content.Screens;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// Scene 1, "Game": the menu. A sunny corner of the park behind the windows, the menu's window
/// group (the start window, then the mode select), the park tune, and, out of sight, the stage the
/// skin selector films: the character on a plinth before a camera of its own.
/// </summary>
public static class MenuScene
{
    public const string PreviewCharacterPath = "Player/PreviewCharacter";
    /// <summary>Far from the park, so the menu's camera never sees the stage.</summary>
    static readonly Vector3 StageAt = new(0f, -400f, 0f);

    public static void Register(World world)
    {
        Resources.RegisterTemplate(PreviewCharacterPath, BuildPreviewCharacter);
        world.Scenes.Register(SceneIndex.Menu, "Game", Build);
    }

    public static void Build(Scene scene)
    {
        CourseBuilder.SunAndSky();
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        cam.Transform.Position = new Vector3(0f, 6f, -16f);
        cam.Transform.LookAt(new Vector3(0f, 3.5f, 10f));

        Park();
        Stage();
        // The social hooks' rewards are heard for as long as the menu is there.
        var rewards = new SceneObject("SocialRewards");
        rewards.AddComponent<ShareEvent>();
        rewards.AddComponent<FeedSubEvent>();
        rewards.AddComponent<TTSliderEvent>();
        WindowGroupBuilder.Build<StartGameGroup>(shown: [StartWnd.PATH], windows: [ModeSelectWnd.PATH]);
        ParkMusic.Begin();
    }

    static void Park()
    {
        var park = new SceneObject("Park").Transform;
        CourseBuilder.Block("Meadow", new Vector3(0f, 0f, 20f), new Vector3(160f, 2f, 80f), Color.Hex("#A1887F"), Palette.Grass, park);
        // The climbing tower far off, stacked blocks and a flag; hills and trees around.
        for (var i = 0; i < 6; i++)
            CourseBuilder.Block("Tower" + i, new Vector3(30f, 4f + i * 4f, 50f), new Vector3(5f - i * 0.4f, 4f, 5f - i * 0.4f), Palette.Stone, Color.Hex("#CFD8DC"), park);
        var flag = MeshRenderer.Create("Flag", PrimitiveType.Cube, Palette.Video, park);
        flag.Transform.Position = new Vector3(31f, 30f, 50f);
        flag.Transform.LocalScale = new Vector3(2f, 1.2f, 0.1f);
        (Vector3 at, float s)[] trees = { (new(-12f, 0f, 14f), 1.2f), (new(-20f, 0f, 26f), 1.6f), (new(9f, 0f, 18f), 1f), (new(26f, 0f, 30f), 1.4f), (new(-30f, 0f, 40f), 2f) };
        for (var i = 0; i < trees.Length; i++) Tree("Tree" + i, trees[i].at, trees[i].s, park);
        for (var i = 0; i < 5; i++)
            CourseBuilder.Block("Step" + i, new Vector3(2f + i * 3.2f, 1f + i * 0.8f, 8f + i * 2.4f), new Vector3(2f, 1f, 2f), Palette.Wood, Color.Hex("#E0B07A"), park);
        var hill = MeshRenderer.Create("Hill", PrimitiveType.Sphere, Palette.GrassSide, park);
        hill.Transform.Position = new Vector3(-40f, -6f, 70f);
        hill.Transform.LocalScale = new Vector3(50f, 22f, 30f);
    }

    static void Tree(string name, Vector3 at, float s, Transform parent)
    {
        var trunk = MeshRenderer.Create(name + "Trunk", PrimitiveType.Cylinder, Palette.Wood, parent);
        trunk.Transform.Position = at + new Vector3(0f, 1f + 1.2f * s, 0f);
        trunk.Transform.LocalScale = new Vector3(0.5f * s, 1.2f * s, 0.5f * s);
        var crown = MeshRenderer.Create(name + "Crown", PrimitiveType.Sphere, Palette.GrassSide, parent);
        crown.Transform.Position = at + new Vector3(0f, 1f + 3.2f * s, 0f);
        crown.Transform.LocalScale = new Vector3(2.4f * s, 2.2f * s, 2.4f * s);
    }

    /// <summary>The skin selector's stage: a plinth, the character turning slowly, a camera filming it.</summary>
    static void Stage()
    {
        var stageObj = new SceneObject("PreviewStage");
        stageObj.Transform.Position = StageAt;
        var plinth = MeshRenderer.Create("Plinth", PrimitiveType.Cylinder, Color.White, stageObj.Transform);
        plinth.Transform.LocalPosition = new Vector3(0f, -0.15f, 0f);
        plinth.Transform.LocalScale = new Vector3(1.6f, 0.15f, 1.6f);
        var camObj = new SceneObject("PreviewCamera", stageObj.Transform);
        camObj.Transform.LocalPosition = new Vector3(0f, 1.5f, -4.6f);
        camObj.Transform.Rotation = VectorMath.Euler(8f, 0f, 0f);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Palette.Soft;
        cam.Depth = -1f;
        cam.FarClipPlane = 30f;
        // A placeholder target, so this camera never draws to the screen before the window gives it its own.
        cam.TargetTexture = new RenderTexture(4, 4) { Name = "PreviewIdle" };
        var stage = stageObj.AddComponent<ThreeDUIController>();
        stage.previewCamera = cam;
        // Made when the stage wakes, which then hides itself until the mode select shows it.
        stage.playerModel = PreviewCharacterPath;
    }

    /// <summary>The character switch alone, turning: the skins' models without the controller.</summary>
    static SceneObject BuildPreviewCharacter(Transform? parent)
    {
        var root = new SceneObject("PreviewCharacter", parent);
        root.AddComponent<ShowcaseSpin>().StartDegrees = 180f;
        var sw = root.AddComponent<CharacterSwitch>();
        sw.characterDataSO = Resources.Load<CharacterDataSO>(CharacterDataSO.PATH);
        return root;
    }
}
