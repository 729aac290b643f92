/*
 * Checks asynchronous scene loading, object look-up and JSON data assets against a headless world
 * that each test creates, drives frame by frame and disposes. Scenes are registered as build
 * callbacks, so a counter inside the callback shows when, and how often, the scene was really
 * built. The tests share nothing through fields, but the resource root is static, so the asset
 * test must put it back when it ends.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public class ScenesAndResourcesTests
{
    /// <summary>
    /// The JSON stores the bare number, so the values are part of the test: "kind": 2 has to come
    /// back as Ice.
    /// </summary>
    public enum Kind { Plain = 0, Ice = 2 }

    public class Catalogue
    {
        public string name = "";
        public int price;
        public Kind kind;
        public float[] speeds = Array.Empty<float>();
    }

    sealed class Marker : Component { }

    [Fact]
    public void Asynchronous_load_reports_progress_then_builds_at_the_end_of_a_frame()
    {
        using var w = new HeadlessWorld();
        var built = 0;
        w.World.Scenes.Register(4, "Level", _ => { built++; new SceneObject("floor"); });
        var op = w.World.Scenes.LoadSceneAsync(4);
        var completed = 0;
        op.Completed += _ => completed++;
        var progress = new List<float>();
        // The cap of 20 frames turns a load that never finishes into a failed IsDone assertion
        // instead of a hang.
        while (!op.IsDone && progress.Count < 20)
        {
            w.Step();
            progress.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.Equal(1, built);
        Assert.Equal(1, completed);
        Assert.True(progress.Count >= 3, "the load should take a few frames");
        // Comparing the list with its sorted self proves progress never falls; equal neighbours
        // are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(4, w.World.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(SceneObject.Find("floor"));
    }

    [Fact]
    public void An_asynchronous_load_held_back_waits_at_nine_tenths_until_let_go()
    {
        using var w = new HeadlessWorld();
        var built = 0;
        w.World.Scenes.Register(4, "Level", _ => built++);
        var op = w.World.Scenes.LoadSceneAsync(4);
        // Set before the first frame runs, since the load would otherwise finish within the 30
        // frames below.
        op.AllowSceneActivation = false;
        w.RunFrames(30);
        Assert.Equal(0, built);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);

        op.AllowSceneActivation = true;
        w.RunFrames(2);
        Assert.Equal(1, built);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Finding_by_type_sees_inactive_objects_only_when_asked()
    {
        using var w = new HeadlessWorld();
        var parent = new SceneObject("parent");
        parent.AddComponent<Marker>();
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Marker>();
        child.SetActive(false);
        Assert.Single(SceneObject.FindObjectsOfType<Marker>());
        Assert.Equal(2, SceneObject.FindObjectsOfType<Marker>(includeInactive: true).Count);
        var grandchild = new SceneObject("grandchild", child.Transform);
        // The climb starts at an object with no Marker. Counting inactive ones it stops at the
        // switched-off child; without them it passes on to the parent.
        Assert.Same(child.GetComponent<Marker>(), grandchild.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Same(parent.GetComponent<Marker>(), grandchild.GetComponentInParent<Marker>());
        Assert.Same(child.Transform, parent.Transform.Find("child"));
        // The global look-up by name skips the inactive child, though the look-up through its
        // parent just above returns it.
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void Data_assets_read_fields_and_numeric_enums_and_a_missing_or_broken_path_gives_null()
    {
        using var w = new HeadlessWorld();
        var root = Path.Combine(w.DataFolder, "resources");
        Directory.CreateDirectory(Path.Combine(root, "SO"));
        File.WriteAllText(Path.Combine(root, "SO", "Shop.json"), """{ "name": "冰龙", "price": 30, "kind": 2, "speeds": [1.5, 2] }""");
        File.WriteAllText(Path.Combine(root, "SO", "Broken.json"), """{ "name": """);
        var before = Resources.Root;
        Resources.Root = root;
        try
        {
            var shop = Resources.Load<Catalogue>("SO/Shop");
            Assert.NotNull(shop);
            Assert.Equal(("冰龙", 30, Kind.Ice), (shop.name, shop.price, shop.kind));
            Assert.Equal(new[] { 1.5f, 2f }, shop.speeds);
            // A second load of the same path must hand back the same instance, not an equal copy.
            Assert.Same(shop, Resources.Load<Catalogue>("SO/Shop"));

            Assert.Null(Resources.Load<Catalogue>("SO/Nothing"));
            Assert.Null(Resources.Load<Catalogue>(""));
            Assert.Null(Resources.Load<Template>("UI/Nothing"));
            Assert.Null(Resources.Load<Catalogue>("SO/Broken"));
            Assert.True(w.LoggedContaining("资源 SO/Broken 读取失败", LogLevel.Error));
        }
        finally
        {
            Resources.Root = before;
        }
    }
}
