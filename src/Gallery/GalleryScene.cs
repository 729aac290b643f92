/*
 * Sets up the yard in one pass: light, camera, terrain, props and particles, and last the
 * interface pages, which by then find the main camera in place. The ground is one generated mesh,
 * for which each tile asks a height function about its four neighbours to decide which walls it
 * needs. Motion comes from small nested components that work out their pose from the current time
 * instead of adding up steps, so a slow frame causes no drift. The builders set positions and
 * rotations first, because some of these components take their resting pose from the transform
 * when they start.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Content;
using Engine.Rendering;

namespace Gallery;

/// <summary>
/// A yard showing the toolkit at a glance: the primitives on stone plinths, a grass field with
/// a pool, coins, a blob-shadowed figure, sparkles and a trail, seen by a slowly orbiting camera.
/// </summary>
public static class GalleryScene
{
    static readonly Color Grass = Palette.Grass;
    static readonly Color GrassSide = Palette.GrassSide;
    static readonly Color Stone = Palette.Stone;
    static readonly Color Wood = Palette.Wood;
    static readonly Color Coin = Palette.Coin;
    static readonly Color Water = Palette.Water;
    static readonly Color Sand = Palette.Sand;

    /// <summary>Builds the yard and the pages, opening on <paramref name="startPage"/>: 1 controls, 2 dialogs and toasts, 3 the yard with a small HUD, 4 the mounts and trails.</summary>
    public static void Build(Scene scene, int startPage)
    {
        var env = new SceneObject("Environment");
        env.AddComponent<RenderSettings>();

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = VectorMath.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();

        var cam = new SceneObject("Main Camera") { Tag = GameTags.MainCamera };
        cam.AddComponent<Camera>();
        // This has to sit on the camera's own object: GalleryStageView looks for it there to pause
        // it while a stage is on show.
        var orbit = cam.AddComponent<Orbit>();
        orbit.Target = new Vector3(0, 0.8f, 0);

        BuildGround();
        BuildPrimitiveRow();
        BuildCoins();
        BuildFigure(new Vector3(0, 0, -1.5f));
        BuildTrail();

        var sparkles = new SceneObject("Sparkles");
        sparkles.Transform.Position = new Vector3(-4.5f, 0.5f, -3.5f);
        var fx = sparkles.AddComponent<ParticleEffect>();
        fx.EmissionRate = 40f;
        fx.StartLifetime = new ParticleRange(0.8f, 1.6f);
        fx.StartSpeed = new ParticleRange(1.2f, 2.4f);
        fx.StartSize = new ParticleRange(0.15f, 0.3f);
        fx.SizeOverLifeEnd = 0.3f;
        fx.StartColor = Palette.Sparkle;
        fx.ColorOverLife = ParticleGradient.FadeOut;
        // The negative factor turns gravity's pull round, so the sparkles drift gently upward.
        fx.GravityModifier = -0.05f;
        fx.ConeAngle = 30f;
        fx.Radius = 0.4f;
        sparkles.AddComponent<ParticleRenderer>();
        var chest = MeshRenderer.Create("Chest", PrimitiveType.RoundedBox, Wood, sparkles.Transform);
        chest.Transform.LocalScale = new Vector3(1.2f, 0.8f, 0.8f);
        chest.Emission = 0.15f;
        chest.CastsBlobShadow = true;
        // As a child of the chest, the lid has its numbers multiplied by the chest's scale: it
        // sits 0.45 * 0.8 = 0.36 above the chest's centre and is 1.05 * 1.2 = 1.26 wide.
        var lid = MeshRenderer.Create("Lid", PrimitiveType.RoundedBox, Coin, chest.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        lid.Transform.LocalScale = new Vector3(1.05f, 0.2f, 1.05f);
        lid.Emission = 0.3f;

        GalleryPages.Build(scene, startPage);
    }

    /// <summary>A field of grass tiles merged into one mesh, with a sunken pool of water, on a wide meadow.</summary>
    static void BuildGround()
    {
        // Tiles run from -12 to 12 with both ends included, 25 on a side and 625 in all.
        const int half = 12;
        // Both ends count, so the pool is 5 by 6 tiles with edges at x 2.5 and 7.5 and z -7.5 and
        // -1.5. The water box below has the same edges; change the two together.
        static bool InPool(int x, int z) => x >= 3 && x <= 7 && z >= -7 && z <= -2;
        // Beyond the field the height is negative infinity, so a border tile sees a drop there and
        // gets an outer wall. The pool's bed lies at -0.9 and the grass at 0.
        static float Top(int x, int z) => Math.Abs(x) > half || Math.Abs(z) > half ? float.NegativeInfinity : InPool(x, z) ? -0.9f : 0f;
        var b = new MeshBuilder();
        for (var x = -half; x <= half; x++)
            for (var z = -half; z <= half; z++)
                AddTile(b, x, z, Top(x, z), InPool(x, z) ? Sand : Grass, InPool(x, z) ? Sand : GrassSide, Top);
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = b.Build("Ground");

        // The meadow lies at -1.5, the same height as AddTile's bottom, so the outer walls end
        // exactly on it.
        var meadow = MeshRenderer.Create("Meadow", PrimitiveType.Plane, GrassSide);
        meadow.Transform.Position = new Vector3(0, -1.5f, 0);
        meadow.Transform.LocalScale = new Vector3(40f, 1f, 40f);

        var water = MeshRenderer.Create("Water", PrimitiveType.Cube, Water);
        // Centred at -0.35 and 0.5 high, the water reaches from -0.6 to -0.1: a little below the
        // grass and clear of the bed.
        water.Transform.Position = new Vector3(5f, -0.35f, -4.5f);
        water.Transform.LocalScale = new Vector3(5f, 0.5f, 6f);
        water.Transparent = true;
        water.Emission = 0.1f;
    }

    /// <summary>A 1x1 column from its top down to the meadow; only the sides that can be seen are added.</summary>
    internal static void AddTile(MeshBuilder b, int x, int z, float top, Color topColour, Color side, Func<int, int, float> heightAt)
    {
        const float bottom = -1.5f;
        // Tiles are centred on whole coordinates, so tile 3 spans 2.5 to 3.5 and shares its edges
        // with tiles 2 and 4.
        var x0 = x - 0.5f; var x1 = x + 0.5f; var z0 = z - 0.5f; var z1 = z + 0.5f;
        b.AddQuad(new Vector3(x0, top, z0), new Vector3(x1, top, z0), new Vector3(x1, top, z1), new Vector3(x0, top, z1), Vector3.UnitY, topColour);
        // A step between two tiles is drawn once, by the higher one. Grass at (2, -4) sees the
        // pool bed at (3, -4) and adds a wall from -0.9 to 0, while the bed tile sees higher
        // ground on that side and adds nothing.
        Side(b, heightAt(x - 1, z), top, bottom, new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), -Vector3.UnitX, side);
        Side(b, heightAt(x + 1, z), top, bottom, new Vector3(x1, 0, z0), new Vector3(x1, 0, z1), Vector3.UnitX, side);
        Side(b, heightAt(x, z - 1), top, bottom, new Vector3(x0, 0, z0), new Vector3(x1, 0, z0), -Vector3.UnitZ, side);
        Side(b, heightAt(x, z + 1), top, bottom, new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), Vector3.UnitZ, side);
    }

    /// <summary>
    /// Adds the wall from the neighbour's top up to this tile's own top, or nothing when the
    /// neighbour is level or higher. The ends a and c must come in with y at 0, because the heights
    /// are added to them.
    /// </summary>
    static void Side(MeshBuilder b, float neighbourTop, float top, float bottom, Vector3 a, Vector3 c, Vector3 normal, Color colour)
    {
        // Stops the wall at the bottom; without this, the negative infinity from outside the field
        // would end up in the mesh's corners.
        var low = MathF.Max(neighbourTop, bottom);
        if (low >= top) return;
        b.AddQuad(a + new Vector3(0, low, 0), c + new Vector3(0, low, 0), c + new Vector3(0, top, 0), a + new Vector3(0, top, 0), normal, colour);
    }

    /// <summary>
    /// Sets six spinning shapes on plinths. A shape and its colour are paired by index, so the two
    /// arrays need the same length and order.
    /// </summary>
    static void BuildPrimitiveRow()
    {
        var kinds = new[] { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Cone, PrimitiveType.RoundedBox };
        var colours = new[] { Palette.Video, Palette.Stamina, Palette.Trophy, Wood, Color.Hex("#8E7CFF"), Palette.Blue };
        for (var i = 0; i < kinds.Length; i++)
        {
            // Steps of 2.5 from -6.25 end at 6.25, which centres the row of six on x = 0.
            var x = -6.25f + i * 2.5f;
            var plinth = MeshRenderer.Create("Plinth " + kinds[i], PrimitiveType.RoundedBox, Stone);
            plinth.Transform.Position = new Vector3(x, 0.25f, 4f);
            plinth.Transform.LocalScale = new Vector3(1.6f, 0.5f, 1.6f);
            var shape = MeshRenderer.Create(kinds[i].ToString(), kinds[i], colours[i]);
            var tall = kinds[i] is PrimitiveType.Capsule or PrimitiveType.Cylinder;
            shape.Transform.Position = new Vector3(x, tall ? 1.0f + 0.5f : 1.0f, 4f);
            shape.Transform.LocalScale = tall ? new Vector3(1f, 0.5f, 1f) : Vector3.One;
            shape.CastsBlobShadow = true;
            shape.SceneObject.AddComponent<Spin>().DegreesPerSecond = 20f + i * 5f;
        }
    }

    /// <summary>
    /// Lays out five coins from x = -7 to -1.4, each a flattened cylinder that spins and bobs.
    /// </summary>
    static void BuildCoins()
    {
        for (var i = 0; i < 5; i++)
        {
            var coin = MeshRenderer.Create("Coin", PrimitiveType.Cylinder, Coin);
            coin.Transform.Position = new Vector3(-7f + i * 1.4f, 1.2f, -5f);
            coin.Transform.LocalScale = new Vector3(0.8f, 0.06f, 0.8f);
            // Tips the flat disc up on its edge. Spin keeps this as its base rotation, so it must
            // be set before the component starts.
            coin.Transform.Rotation = VectorMath.Euler(90f, 0f, 0f);
            coin.Emission = 0.35f;
            var spin = coin.SceneObject.AddComponent<Spin>();
            spin.DegreesPerSecond = 120f;
            spin.BobHeight = 0.15f;
            // Each coin runs 0.7 radians ahead of the one before, so the bobbing passes along the
            // row as a wave.
            spin.Phase = i * 0.7f;
            var shadow = coin.SceneObject.AddComponent<BlobShadow>();
            shadow.Radius = 0.35f;
        }
    }

    /// <summary>The player's look: a big head on a small body, simple eyes and a hat.</summary>
    static void BuildFigure(Vector3 at)
    {
        var root = new SceneObject("Figure");
        root.Transform.Position = at;
        // The eyes are on the local +Z side, so half a turn makes the face look toward -Z, where
        // the orbiting camera begins.
        root.Transform.Rotation = VectorMath.Euler(0, 180f, 0);
        root.AddComponent<BlobShadow>().Radius = 0.7f;
        // The hop moves and squashes this root, and the body, head and feet follow as its
        // children.
        root.AddComponent<Hop>();
        var body = MeshRenderer.Create("Body", PrimitiveType.Capsule, Palette.Coral, root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        body.Transform.LocalScale = new Vector3(0.75f, 0.4f, 0.65f);
        var head = MeshRenderer.Create("Head", PrimitiveType.Sphere, Palette.Skin, root.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.45f, 0);
        head.Transform.LocalScale = new Vector3(1.15f, 1.05f, 1.1f);
        // side takes the values -1 and 1, giving a mirrored pair. Eyes hang from the head and
        // shines from the eyes, so each shrinks with its parent's scale.
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = MeshRenderer.Create("Eye", PrimitiveType.Sphere, Palette.Ink, head.Transform);
            eye.Transform.LocalPosition = new Vector3(side * 0.17f, 0.05f, 0.45f);
            eye.Transform.LocalScale = new Vector3(0.12f, 0.17f, 0.08f);
            var shine = MeshRenderer.Create("Shine", PrimitiveType.Sphere, Color.White, eye.Transform);
            shine.Transform.LocalPosition = new Vector3(0.2f, 0.25f, 0.4f);
            shine.Transform.LocalScale = new Vector3(0.35f);
            shine.Unlit = true;
        }
        var hat = MeshRenderer.Create("Hat", PrimitiveType.Cone, Palette.HatBlue, head.Transform);
        hat.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        hat.Transform.LocalScale = new Vector3(0.55f, 0.45f, 0.55f);
        for (var side = -1; side <= 1; side += 2)
        {
            var foot = MeshRenderer.Create("Foot", PrimitiveType.Sphere, Palette.Ink, root.Transform);
            foot.Transform.LocalPosition = new Vector3(side * 0.2f, 0.1f, 0.05f);
            foot.Transform.LocalScale = new Vector3(0.28f, 0.2f, 0.36f);
        }
    }

    /// <summary>
    /// Builds a glowing ball that Circle carries round above the figure, drawing a trail. At
    /// Circle's 150 degrees a second, 0.8 seconds of trail covers an arc of 120 degrees, a third of
    /// the loop.
    /// </summary>
    static void BuildTrail()
    {
        var comet = MeshRenderer.Create("Comet", PrimitiveType.Sphere, Palette.Sparkle);
        comet.Transform.LocalScale = new Vector3(0.35f);
        comet.Emission = 0.8f;
        var circle = comet.SceneObject.AddComponent<Circle>();
        circle.Centre = new Vector3(0, 2.8f, -1.5f);
        circle.Radius = 2.2f;
        var trail = comet.SceneObject.AddComponent<TrailRenderer>();
        trail.Time = 0.8f;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0f;
        trail.StartColor = Palette.Sparkle;
        trail.EndColor = Palette.Video.WithAlpha(0f);
        comet.SceneObject.AddComponent<BlobShadow>().Radius = 0.3f;
    }

    /// <summary>The camera circles the yard slowly.</summary>
    internal sealed class Orbit : Component
    {
        public Vector3 Target;
        public float Radius = 15f;
        public float Height = 7.5f;
        /// <summary>
        /// At 6 degrees a second a full round takes one minute.
        /// </summary>
        public float DegreesPerSecond = 6f;
        /// <summary>
        /// Measured from +Z toward +X: 200 degrees at radius 15 starts the camera about 5.1 to the
        /// -X side and 14.1 to the -Z side of the target.
        /// </summary>
        public float StartAngle = 200f;

        protected override void LateUpdate() => Place();
        /// <summary>
        /// Places the camera at the start as well, so it does not wait for the first LateUpdate to
        /// leave its creation point.
        /// </summary>
        protected override void Start() => Place();

        void Place()
        {
            // The angle depends on the clock alone, so after a pause the camera takes up the place
            // it would have reached by then, not the one it left.
            var a = (StartAngle + Time.Now * DegreesPerSecond) * Mathf.Deg2Rad;
            Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
            Transform.LookAt(Target);
        }
    }

    /// <summary>
    /// Turns an object about the vertical and, with a BobHeight above zero, floats it up and down
    /// round its starting point. Without a bob it leaves the position alone.
    /// </summary>
    sealed class Spin : Component
    {
        public float DegreesPerSecond = 45f;
        public float BobHeight;
        public float Phase;
        Vector3 _base;
        Quaternion _baseRotation;

        protected override void Start() { _base = Transform.Position; _baseRotation = Transform.Rotation; }

        protected override void Update()
        {
            var t = Time.Now;
            // The turn stands on the left and so applies after the base rotation, which keeps the
            // axis vertical even for a coin tipped on its edge.
            Transform.Rotation = VectorMath.Euler(0, t * DegreesPerSecond, 0) * _baseRotation;
            if (BobHeight > 0f) Transform.Position = _base + new Vector3(0, MathF.Sin(t * 2.5f + Phase) * BobHeight, 0);
        }
    }

    /// <summary>Small hops with a squash on landing.</summary>
    sealed class Hop : Component
    {
        Vector3 _base;

        protected override void Start() => _base = Transform.Position;

        protected override void Update()
        {
            // Runs from 0 to 1 about every 0.77 seconds.
            var cycle = Time.Now * 1.3f % 1f;
            // Cuts off the sine's lower half: the first half of the cycle is the jump, peaking at
            // 0.25, and the second half is spent on the ground.
            var air = MathF.Max(0f, MathF.Sin(cycle * MathF.PI * 2f));
            Transform.Position = _base + new Vector3(0, air * 0.6f, 0);
            // Near or on the ground the height drops to 0.9; in the air it stretches, up to 1.06
            // at the peak.
            var squash = air < 0.05f ? 0.9f : 1f + air * 0.06f;
            // Width and depth change by one over the square root, so the volume stays the same: at
            // 0.9 high, both are about 1.054.
            Transform.LocalScale = new Vector3(1f / MathF.Sqrt(squash), squash, 1f / MathF.Sqrt(squash));
        }
    }

    /// <summary>
    /// Carries its object round a level circle in world space, with a height wave of 0.4 that rises
    /// and falls twice a round. The position is written outright, so where the object was created
    /// does not matter.
    /// </summary>
    sealed class Circle : Component
    {
        public Vector3 Centre;
        public float Radius = 2f;
        public float DegreesPerSecond = 150f;

        protected override void Update()
        {
            var a = Time.Now * DegreesPerSecond * Mathf.Deg2Rad;
            Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 2f) * 0.4f, MathF.Sin(a) * Radius);
        }
    }
}
