/*
 * Measures frame times of several worlds in a real window and sets them against a bare Raylib-cs
 * loop. Run asks Cases for named world makers, hands each to Frames and prints its medians; with
 * no case named it also times the full gallery and start-up. Frames opens a host, switches the
 * renderer between its drawing modes and builds a PlainLoop, which copies what the main camera
 * sees once and redraws that copy. Start-up is timed from outside: Startup launches this same
 * assembly with a mode word, and Run sends that child to StartupPlain or StartupEngine, which
 * print a marker line after their first frame.
 */
using System.Diagnostics;
using System.Numerics;
using Content;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Camera = Engine.Rendering.Camera;
using Color = Engine.Color;

namespace Bench;

/// <summary>
/// Whole frames in a window (BenchmarkDotNet does not suit a window), each against a plain
/// Raylib-cs loop drawing the same meshes one by one with the same shader, in one run: the
/// gallery with 2,000 more meshes, a synthetic course of many shared meshes, and every course
/// scene there is (or the ones named); then start-up to the first drawn frame against a plain
/// window. Goal: a course's frame at most 0.9 times the plain loop's.
/// Run: dotnet run --project bench/Bench -c Release -- frame [gallery] [synthetic] [scene N ...]
/// </summary>
public static class FrameBench
{
    /// <summary>
    /// Meshes that GalleryWorld adds on top of the gallery scene.
    /// </summary>
    const int Extra = 2000;
    /// <summary>
    /// Frames timed in one stretch. Frames repeats each stretch Blocks times, so a drawing mode
    /// gets 3 * 150 = 450 samples.
    /// </summary>
    const int Block = 150;
    const int Blocks = 3;

    public static int Run(string[] args)
    {
        // The child modes come first, so a child started by Startup does its one frame and exits
        // without running the bench or starting children itself.
        if (args.Length > 0 && args[0] == "frame-startup-plain") return StartupPlain();
        if (args.Length > 0 && args[0] == "frame-startup-engine") return StartupEngine();
        Log.ToConsole = false;
        // The cases hold only functions; a world is built when Frames calls its maker, so worlds
        // are not all loaded up front.
        var cases = Cases(args);
        var report = new System.Text.StringBuilder();
        foreach (var (name, make) in cases)
        {
            var r = Frames(make);
            report.Append("frame bench: ").Append(name).Append('\n');
            report.Append($"  engine, one draw per mesh ({r.SingleDrawCalls} draws)  median frame {r.Single * 1000:0.000} ms\n");
            report.Append($"  plain Raylib-cs loop, same meshes one by one  median frame {r.Plain * 1000:0.000} ms\n");
            report.Append($"  ratio engine/plain, same draws  {r.Single / r.Plain:0.000}\n");
            report.Append($"  engine instanced, in the scene's order   median frame {r.Unsorted * 1000:0.000} ms, ratio to plain {r.Unsorted / r.Plain:0.000}\n");
            report.Append($"  engine with its cameras off (the frame's rules, a clear and the swap)  median frame {r.NoCameras * 1000:0.000} ms\n");
            report.Append($"  engine as it runs, instanced nearest first ({r.DrawCalls} draws)  median frame {r.Engine * 1000:0.000} ms, ratio to plain {r.Engine / r.Plain:0.000} (goal <= 0.9)\n");
            Console.Out.Write(report.ToString());
            // Each case is printed and cleared as it ends, so its figures are out before the next
            // world is built.
            report.Clear();
        }
        // Only a run that names no case gets here, as args[0] is the mode word itself.
        if (args.Length <= 1)
        {
            report.Append($"whole gallery (canvases and the preview camera too) median frame {FullGallery() * 1000:0.000} ms\n");
            var sPlain = Startup("frame-startup-plain");
            var sEngine = Startup("frame-startup-engine");
            report.Append($"startup to first frame: plain window {sPlain * 1000:0} ms, engine with gallery {sEngine * 1000:0} ms, ratio {sEngine / sPlain:0.00}\n");
        }
        Console.Out.Write(report.ToString());
        return 0;
    }

    /// <summary>The worlds to measure: what the arguments name, or all of them.</summary>
    static List<(string Name, Func<World> Make)> Cases(string[] args)
    {
        // Arguments after the mode word are read left to right and words that match nothing are
        // passed over. For "frame gallery scene 4" the list is the gallery, then scene 4.
        var list = new List<(string, Func<World>)>();
        var all = args.Length <= 1;
        for (var i = 1; i < args.Length; i++)
        {
            // "scene" uses up the argument after it, hence the extra i++. The number is copied to
            // a local for the lambda, which runs only later.
            if (args[i] == "gallery") list.Add(($"gallery + {Extra} meshes", GalleryWorld));
            else if (args[i] == "synthetic") list.Add(("synthetic course of shared meshes", SyntheticCourse));
            else if (args[i] == "scene" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n)) { var index = n; list.Add(($"scene {index}", () => SceneWorld(index))); i++; }
        }
        if (!all) return list;
        list.Add(($"gallery + {Extra} meshes", GalleryWorld));
        list.Add(("synthetic course of shared meshes", SyntheticCourse));
        // This world serves only to list the registered scenes. It is current just until a case's
        // maker calls NewWorld.
        var probe = NewWorld();
        ContentRegistry.Register(probe);
        var scenes = probe.Scenes.Registered();
        // Only indexes 2 to 7 are measured by default; another scene can still be named with
        // "scene N".
        foreach (var (index, name) in scenes)
            if (index is >= 2 and <= 7) { var i = index; list.Add(($"scene {i} ({name})", () => SceneWorld(i))); }
        return list;
    }

    /// <summary>
    /// MakeCurrent matters here: the builders below create and find objects without passing a
    /// world, so they depend on the current one.
    /// </summary>
    static World NewWorld() => new World { DataFolderPath = Path.Combine(Path.GetTempPath(), "hoppark-bench") }.MakeCurrent();

    static World SceneWorld(int index)
    {
        // Registration must come before LoadNow, which finds the scene by its index.
        var world = NewWorld();
        ContentRegistry.Register(world);
        world.Scenes.LoadNow(index);
        return world;
    }

    /// <summary>A course as the modes build them: fields of blocks, rows of coins, posts and rails, in a few looks each.</summary>
    static World SyntheticCourse()
    {
        // Adds up to 1200 + 400 + 300 + 100 = 2,000 meshes from four primitive types, so many
        // draws share a mesh and a colour. The scene is registered under index 50 and loaded by
        // that same number at the end.
        var world = NewWorld();
        world.Scenes.Register(50, "Synthetic", _ =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 14, -22);
            camera.Transform.LookAt(new Vector3(0, 0, 12));
            camera.FarClipPlane = 200f;
            var sun = new SceneObject("Sun").AddComponent<Light>();
            sun.Transform.Rotation = VectorMath.Euler(50, -30, 0);
            var looks = new[] { Color.Hex("#8BC34A"), Color.Hex("#FFB74D"), Color.Hex("#4FC3F7"), Color.Hex("#E57373") };
            var field = new SceneObject("Field").Transform;
            for (var i = 0; i < 1200; i++)
            {
                var r = MeshRenderer.Create("Step", PrimitiveType.Cube, looks[i % looks.Length], field);
                // Rows of 30 along x, 40 rows along z, with heights repeating every three rows.
                // Block 65 is in row 2, column 5: x = -15 + 5 * 1.05 = -9.75, y = 0.4, z = 2.1.
                r.Transform.Position = new Vector3(-15 + i % 30 * 1.05f, i / 30 % 3 * 0.2f, i / 30 * 1.05f);
                r.Transform.LocalScale = new Vector3(1f, 0.4f, 1f);
            }
            var coins = new SceneObject("Coins").Transform;
            for (var i = 0; i < 400; i++)
            {
                var r = MeshRenderer.Create("Coin", PrimitiveType.Cylinder, Color.Hex("#FFD54F"), coins);
                r.Emission = 0.3f;
                // A grid of 20 by 20; the integer division gives the row, so z runs from 0 to 38.
                r.Transform.Position = new Vector3(-12 + i % 20 * 1.2f, 1.2f, i / 20 * 2f);
                r.Transform.LocalScale = new Vector3(0.5f, 0.06f, 0.5f);
            }
            for (var i = 0; i < 300; i++)
            {
                var r = MeshRenderer.Create("Post", PrimitiveType.RoundedBox, Color.Hex("#C8935A"));
                // Even and odd posts take opposite sides and i / 2 pairs them up: posts 6 and 7
                // both stand at z = 0.9, at x = -16.5 and 16.5.
                r.Transform.Position = new Vector3(i % 2 == 0 ? -16.5f : 16.5f, 0.8f, i / 2 * 0.3f);
                r.Transform.LocalScale = new Vector3(0.3f, 1.6f, 0.3f);
            }
            for (var i = 0; i < 100; i++)
            {
                var r = MeshRenderer.Create("Bush", PrimitiveType.Sphere, Color.Hex("#66BB6A"));
                r.Transform.Position = new Vector3(-20 + i % 10 * 4f, 0.5f, i / 10 * 5f);
            }
        });
        world.Scenes.LoadNow(50);
        return world;
    }

    static World GalleryWorld()
    {
        // The extra meshes are created after LoadNow, so they join a gallery that is already
        // loaded.
        var world = NewWorld();
        ContentRegistry.Register(world);
        Gallery.GalleryContent.Register(world);
        world.Scenes.LoadNow(SceneIndex.Gallery);
        var kinds = new[] { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.RoundedBox, PrimitiveType.Cylinder };
        for (var i = 0; i < Extra; i++)
        {
            // i % 7 over 6 gives seven even colour steps from 0 to 1. With four shapes, the same
            // pair of shape and colour returns every 28 meshes.
            var r = MeshRenderer.Create("Block " + i, kinds[i % kinds.Length], Color.Lerp(Color.Hex("#B0BEC5"), Color.Hex("#C8935A"), (i % 7) / 6f));
            // 40 along x, 10 along z and 5 layers in y. Mesh 445 is in column 5, row 11 % 10 = 1,
            // layer 1: x = -8.5, y = 0.7, z = -11.
            r.Transform.Position = new Vector3(-11.5f + i % 40 * 0.6f, 0.2f + i / 400 * 0.5f, -11.5f + i / 40 % 10 * 0.5f);
            r.Transform.LocalScale = new Vector3(0.4f);
        }
        return world;
    }

    /// <summary>The gallery as a player sees it, for reference.</summary>
    static double FullGallery()
    {
        // Unlike Frames, this leaves the canvases and the cameras that draw to textures on, and
        // has no plain loop to compare with.
        var world = GalleryWorld();
        var host = new DesktopHost(world, new DesktopOptions { VSync = false, Audio = false, Title = "frame bench" });
        host.Open();
        // Warm-up frames, untimed. The frame rate cap is lifted after them, with one more untimed
        // frame before the clock starts.
        for (var i = 0; i < 60; i++) host.RunFrame();
        world.Clock.TargetFrameRate = -1;
        host.RunFrame();
        var times = new List<double>();
        var sw = new Stopwatch();
        for (var i = 0; i < Block; i++)
        {
            sw.Restart();
            host.RunFrame();
            times.Add(sw.Elapsed.TotalSeconds);
        }
        host.Close();
        return Median(times);
    }

    /// <summary>
    /// Median frame times in seconds for each way of drawing, with the draw calls of one instanced
    /// frame and of one frame without instancing.
    /// </summary>
    readonly record struct Result(double Engine, double Single, double Unsorted, double NoCameras, double Plain, int DrawCalls, int SingleDrawCalls);

    /// <summary>The 3D world alone (no canvases, no preview camera), engine against the plain loop.</summary>
    static Result Frames(Func<World> make)
    {
        // Cameras that draw to a texture are switched off before the host opens, because PlainLoop
        // draws only the main camera's view and the two sides should do the same work.
        var world = make();
        foreach (var c in SceneObject.FindObjectsOfType<Camera>())
            if (c.TargetTexture != null) c.Enabled = false;
        var host = new DesktopHost(world, new DesktopOptions { VSync = false, Audio = false, Canvases = false, Title = "frame bench" });
        host.Open();
        var renderer = host.Renderer!;
        renderer.InstancingEnabled = false;
        for (var i = 0; i < 30; i++) host.RunFrame();
        // Courses cap their frame rate; the bench wants every frame as fast as it goes.
        world.Clock.TargetFrameRate = -1;
        host.RunFrame();
        // Raylib's own limiter waits inside EndDrawing, so it has to be off for the plain loop
        // too, not just for the engine's clock.
        RL.SetTargetFPS(0);
        // DrawCalls must be read before instancing is switched on, while it still tells of a frame
        // with one draw per mesh.
        var singleDraws = renderer.DrawCalls;
        renderer.InstancingEnabled = true;
        for (var i = 0; i < 30; i++) host.RunFrame();
        var draws = renderer.DrawCalls;

        // Needs the window open, as it uploads meshes to the GPU. It copies matrices and colours
        // at this moment; later movement in the world does not reach it.
        var plain = new PlainLoop(world);
        for (var i = 0; i < 60; i++) plain.Frame();

        var instanced = new List<double>();
        var unsorted = new List<double>();
        var single = new List<double>();
        var plainTimes = new List<double>();
        var sw = new Stopwatch();
        // The four ways run in turn inside each round, so heat or clock changes fall on all of
        // them rather than on the last one.
        for (var b = 0; b < Blocks; b++)
        {
            renderer.InstancingEnabled = true;
            for (var i = 0; i < Block; i++) { sw.Restart(); host.RunFrame(); instanced.Add(sw.Elapsed.TotalSeconds); }
            // Only the order of drawing changes here; instancing stays on. It is set back to true
            // before the next stretch, so the single draws are also timed nearest first.
            renderer.NearestFirst = false;
            for (var i = 0; i < Block; i++) { sw.Restart(); host.RunFrame(); unsorted.Add(sw.Elapsed.TotalSeconds); }
            renderer.NearestFirst = true;
            renderer.InstancingEnabled = false;
            for (var i = 0; i < Block; i++) { sw.Restart(); host.RunFrame(); single.Add(sw.Elapsed.TotalSeconds); }
            for (var i = 0; i < Block; i++) { sw.Restart(); plain.Frame(); plainTimes.Add(sw.Elapsed.TotalSeconds); }
        }
        // This must follow all the other timings, since the cameras are not switched on again.
        // What is left is the cost of a frame that draws no world.
        var cameras = SceneObject.FindObjectsOfType<Camera>();
        foreach (var c in cameras) c.Enabled = false;
        var idle = new List<double>();
        for (var i = 0; i < Block; i++) { sw.Restart(); host.RunFrame(); idle.Add(sw.Elapsed.TotalSeconds); }
        // The plain loop's meshes and shader live in the host's window, so they are released
        // before it closes.
        plain.Dispose();
        host.Close();
        renderer.InstancingEnabled = true;
        return new Result(Median(instanced), Median(single), Median(unsorted), Median(idle), Median(plainTimes), draws, singleDraws);
    }

    static double Median(List<double> v)
    {
        // Sorts the caller's list in place and takes the upper middle: index 225 of 450. An empty
        // list would fail at the index, so Startup checks for that first.
        v.Sort();
        return v[v.Count / 2];
    }

    /// <summary>Start-up of a child process until it reports its first frame, in seconds.</summary>
    static double Startup(string mode)
    {
        // Starts three children one after another. The clock starts just before the process does,
        // so loading the runtime counts in both modes and the ratio compares whole launches.
        var times = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(typeof(FrameBench).Assembly.Location);
            psi.ArgumentList.Add(mode);
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            // Standard error is drained in the background; a full pipe would otherwise block the
            // child before it reached its first frame.
            _ = p.StandardError.ReadToEndAsync();
            // Other output lines are skipped until the marker. A child that ends without it closes
            // the stream, ReadLine gives null and that run adds no time; with no times at all the
            // result is NaN.
            while (p.StandardOutput.ReadLine() is { } line)
                if (line == "FIRST_FRAME") { times.Add(sw.Elapsed.TotalSeconds); break; }
            // Waits until the child has closed its window, so its shutdown does not slow the next
            // launch.
            p.WaitForExit();
        }
        return times.Count == 0 ? double.NaN : Median(times);
    }

    static int StartupPlain()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(1280, 720, "plain");
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.SkyBlue);
        RL.EndDrawing();
        // Printed after EndDrawing, so the frame has been handed over, and before CloseWindow, so
        // closing is not timed. The text must match what Startup looks for.
        Console.Out.Write("FIRST_FRAME\n");
        RL.CloseWindow();
        return 0;
    }

    static int StartupEngine()
    {
        // Building the world and loading the gallery come before the window opens, and all of it
        // counts towards the engine's start-up time.
        Log.ToConsole = false;
        var world = new World { DataFolderPath = Path.Combine(Path.GetTempPath(), "hoppark-bench") }.MakeCurrent();
        ContentRegistry.Register(world);
        Gallery.GalleryContent.Register(world);
        world.Scenes.LoadNow(SceneIndex.Gallery);
        var host = new DesktopHost(world, new DesktopOptions { VSync = false, Audio = false });
        host.Open();
        host.RunFrame();
        Console.Out.Write("FIRST_FRAME\n");
        host.Close();
        return 0;
    }

    /// <summary>The baseline: the same meshes, matrices and colours as one engine frame, drawn straight with Raylib-cs.</summary>
    sealed unsafe class PlainLoop : IDisposable
    {
        /// <summary>
        /// The four arrays run in parallel, one entry per draw, with the opaque items first. Meshes
        /// shared by several items appear many times in _meshes but once in _owned.
        /// </summary>
        readonly WorldShader _shader = new();
        readonly Material _material;
        readonly Raylib_cs.Mesh[] _meshes;
        readonly Matrix4x4[] _models;
        readonly Raylib_cs.Color[] _colours;
        readonly bool[] _blended;
        readonly Matrix4x4 _view, _projection;
        readonly Vector3 _eye;
        readonly List<Raylib_cs.Mesh> _owned = new();

        public PlainLoop(World world)
        {
            // Collects one frame's draw list through the main camera, which the world must have,
            // and turns it into raylib's form so that Frame does no look-ups or conversions.
            world.MakeCurrent();
            var registry = world.System<RenderRegistry>();
            var cam = Camera.Main!;
            var list = new RenderList();
            registry.Collect(cam, list);
            var items = new List<DrawItem>(list.Opaque);
            items.AddRange(list.Transparent);
            var uploaded = new Dictionary<Engine.Rendering.Mesh, Raylib_cs.Mesh>(ReferenceEqualityComparer.Instance);
            _meshes = new Raylib_cs.Mesh[items.Count];
            _models = new Matrix4x4[items.Count];
            _colours = new Raylib_cs.Color[items.Count];
            _blended = new bool[items.Count];
            for (var i = 0; i < items.Count; i++)
            {
                var it = items[i];
                // Compared by reference: items that share a mesh object share one upload, and
                // _owned records it once for Dispose.
                if (!uploaded.TryGetValue(it.Mesh, out var m)) { m = Upload(it.Mesh); uploaded[it.Mesh] = m; _owned.Add(m); }
                _meshes[i] = m;
                // Flips z to go from the engine's space to the one drawn here, so a point at z = 5
                // lands at -5. The transpose is needed because System.Numerics keeps translation
                // in the last row and raylib in the last column.
                _models[i] = Matrix4x4.Transpose(it.World * Matrix4x4.CreateScale(1, 1, -1));
                var c = it.Color;
                _colours[i] = RaylibColors.From(c);
                // With 3 opaque and 2 transparent items, entries 3 and 4 are marked.
                _blended[i] = i >= list.Opaque.Count;
            }
            var mirror = Matrix4x4.CreateScale(1, 1, -1);
            // The first mirror undoes the one in each model matrix, so together they give world *
            // view * mirror. The eye below has its z negated for the same reason.
            _view = Matrix4x4.Transpose(mirror * cam.WorldToCameraMatrix * mirror);
            // Raymath already returns raylib's layout, so there is no transpose here. The aspect
            // is fixed at 1280 by 720, about 1.78, not read from the window.
            _projection = Raymath.MatrixPerspective(cam.FieldOfView * Mathf.Deg2Rad, 1280.0 / 720.0, cam.NearClipPlane, cam.FarClipPlane);
            var e = cam.Transform.Position;
            _eye = new Vector3(e.X, e.Y, -e.Z);
            _material = RL.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
        }

        static Raylib_cs.Mesh Upload(Engine.Rendering.Mesh src)
        {
            // Sizes are in bytes: three floats take 12, two take 8 and an index takes 2, so 24
            // vertices need 288 bytes of positions. Indices are stored in 16 bits, so they must
            // lie within 0 to 65,535. The memory comes from raylib's allocator because UnloadMesh
            // frees it with raylib's own.
            var n = src.VertexCount;
            var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = src.TriangleCount };
            m.Vertices = (float*)RL.MemAlloc((uint)(n * 12));
            m.Normals = (float*)RL.MemAlloc((uint)(n * 12));
            m.TexCoords = (float*)RL.MemAlloc((uint)(n * 8));
            m.Indices = (ushort*)RL.MemAlloc((uint)(src.Indices.Length * 2));
            for (var i = 0; i < n; i++)
            {
                m.Vertices[i * 3] = src.Positions[i].X; m.Vertices[i * 3 + 1] = src.Positions[i].Y; m.Vertices[i * 3 + 2] = src.Positions[i].Z;
                m.Normals[i * 3] = src.Normals[i].X; m.Normals[i * 3 + 1] = src.Normals[i].Y; m.Normals[i * 3 + 2] = src.Normals[i].Z;
                m.TexCoords[i * 2] = src.Uvs[i].X; m.TexCoords[i * 2 + 1] = src.Uvs[i].Y;
            }
            for (var i = 0; i < src.Indices.Length; i++) m.Indices[i] = (ushort)src.Indices[i];
            // Fills in the buffer ids on m, so the copy returned must be made after this call;
            // false asks for static buffers.
            RL.UploadMesh(ref m, false);
            return m;
        }

        public void Frame()
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Beige);
            RL.DrawRectangleGradientV(0, 0, 1280, 500, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.Beige);
            // The camera given here is a placeholder: BeginMode3D sets its own matrices, and the
            // two calls after it replace them. DrawMesh reads the current ones, so this order must
            // hold.
            RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(_projection);
            Rlgl.SetMatrixModelView(_view);
            _shader.SetFrame(new Vector3(-0.4f, -1f, -0.6f), new Vector3(0.75f), new Vector3(0.42f, 0.45f, 0.52f), _eye, new Vector3(1f, 0.9f, 0.8f), new Vector2(40, 160));
            _shader.SetMaterial(0f, false);
            var blending = false;
            for (var i = 0; i < _meshes.Length; i++)
            {
                // Happens once, at the first blended item, which works because the constructor
                // puts all of them last. Pending batched draws are flushed first so that they keep
                // the old depth state; blended meshes are then tested against depth without
                // writing it.
                if (_blended[i] && !blending) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableDepthMask(); blending = true; }
                _material.Maps[0].Color = _colours[i];
                RL.DrawMesh(_meshes[i], _material, _models[i]);
            }
            // Depth writes must be back on before the next frame, as clearing the depth buffer
            // obeys the same mask.
            if (blending) Rlgl.EnableDepthMask();
            RL.EndMode3D();
            RL.EndDrawing();
        }

        public void Dispose()
        {
            // Goes through _owned and not _meshes, where a shared mesh would be unloaded once per
            // item. The window must still be open.
            foreach (var m in _owned) RL.UnloadMesh(m);
            _owned.Clear();
            _shader.Dispose();
        }
    }
}
