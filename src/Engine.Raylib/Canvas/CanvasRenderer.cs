using System.Numerics;
using Sprite = Engine.Rendering.Sprite;
using Texture2D = Raylib_cs.Texture2D;
using Engine.UI;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using RenderRegistry = Engine.Rendering.RenderRegistry;
using UiImage = Engine.UI.Image;
using UiRect = Engine.UI.Rect;

namespace Engine.Raylib.Canvas;

/// <summary>
/// Draws the screen-space canvases over the 3D world, by sort order: images (colour, sprite,
/// rounded, nine-slice, linear and radial fills), raw images (pixel textures and render
/// targets from the scene renderer's <see cref="TextureCache"/>), texts, with opacity groups
/// already in the colours and masks as scissor rects. World-space canvases are drawn first, in
/// the main camera's view, tested against the world's depth (their masks do not clip).
/// Plug it into <see cref="SceneRenderer.CanvasDrawer"/>, or call <see cref="Draw"/> once a
/// frame after the world, inside BeginDrawing.
/// </summary>
public sealed class CanvasRenderer : ICanvasDrawer, IDisposable
{
    readonly UIDrawList _list = new();
    readonly ShapeDrawer _shapes = new();
    readonly string? _fontPath;
    readonly string[] _fallbackFonts;
    readonly NineSlice.Rect[] _sliceSources = new NineSlice.Rect[9];
    readonly NineSlice.Rect[] _sliceDests = new NineSlice.Rect[9];
    TextDrawer? _text;
    TextureCache? _ownTextures;
    TextureCache _textures = null!;
    bool _scissor;
    UiRect _clip;

    /// <summary>The font beside the program (fonts/), or the one given; extra fonts fill in code points it lacks.</summary>
    public CanvasRenderer(string? fontPath = null, params string[] fallbackFonts)
    {
        _fontPath = fontPath ?? FontFile.Locate();
        _fallbackFonts = fallbackFonts.Length > 0 ? fallbackFonts : FontFile.LocateFallbacks();
    }

    /// <summary>The font atlas; made on first use, which needs the window's GL context.</summary>
    public GlyphAtlas Atlas => Text.Atlas;

    TextDrawer Text => _text ??= new TextDrawer(new GlyphAtlas(_fontPath, _fallbackFonts));

    /// <summary>Gives the toolkit real glyph widths for its layouts (call once the window exists).</summary>
    public void Install() => TextMeasurer.Backend = Measure;

    // Without a window there is no GL to rasterise into: fall back to the toolkit's estimate.
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
        => Raylib_cs.Raylib.IsWindowReady() ? Text.Measure(text, fontSize, bold) : TextMeasurer.Estimate(text, fontSize, bold);

    public void DrawCanvases(World world, int screenWidth, int screenHeight) => Draw(world, screenWidth, screenHeight);

    /// <summary>
    /// Loads the fonts and draws a few digits where nothing shows (a one-pixel scissor), so the
    /// GL driver builds what text drawing needs during a start-up picture, not in the first frame.
    /// </summary>
    public void WarmUp()
    {
        if (!Raylib_cs.Raylib.IsWindowReady()) return;
        try
        {
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.BeginScissorMode(0, 0, 1, 1);
            var lines = new[] { new Engine.UI.TextLine(0, 10, 0) };
            var style = new TextStyle { PixelSize = 24, Color = Color.White };
            Text.DrawLines("0123456789", lines, 1, Vector2.Zero, new Vector2(200, 30), 30, 24, style);
            Raylib_cs.Raylib.DrawRectangleRounded(new Rectangle(0, 0, 40, 20), 0.5f, 6, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.EndScissorMode();
        }
        catch (Exception e) { Log.Exception(e, "文字预热出错"); }
    }

    /// <summary>Draws every screen-space canvas of the world; faults are logged, never thrown.</summary>
    public void Draw(World world, int screenWidth, int screenHeight)
    {
        var registry = world.GetSystem<CanvasRegistry>();
        if (registry == null) return;
        // Share the 3D renderer's GPU copies (and its render targets); alone, keep our own.
        _textures = world.GetSystem<SceneRenderer>()?.Textures ?? (_ownTextures ??= new TextureCache());
        try { registry.Collect(_list); }
        catch (Exception e) { Log.Exception(e, "画布收集出错"); return; }
        if (_list.Canvases.Length == 0) return;

        // The 3D pass may leave geometry batched under its own state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            DrawWorldCanvases(world, screenWidth, screenHeight);
            foreach (ref readonly var batch in _list.Canvases)
            {
                if (batch.WorldSpace) continue;
                var items = _list.ItemsOf(batch);
                var faceScale = batch.Canvas.ScaleFactor;
                for (var i = 0; i < items.Length; i++) DrawSafely(items[i], faceScale, screenWidth, screenHeight, plane: false);
            }
        }
        finally
        {
            EndClip();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    void DrawSafely(in UIDrawItem item, float faceScale, int screenWidth, int screenHeight, bool plane)
    {
        try { DrawItem(item, faceScale, screenWidth, screenHeight, plane); }
        catch (Exception e) { Log.Exception(e, $"绘制 {item.Graphic?.SceneObject?.Name} 出错"); }
    }

    /// <summary>World-space canvases as flat panels in the main camera's 3D view.</summary>
    void DrawWorldCanvases(World world, int screenWidth, int screenHeight)
    {
        Camera? cam = null;
        foreach (ref readonly var batch in _list.Canvases)
        {
            if (!batch.WorldSpace || batch.ItemCount == 0) continue;
            cam ??= world.GetSystem<RenderRegistry>()?.MainCamera;
            if (cam == null) return;
            var aspect = screenHeight <= 0 ? 1f : (float)screenWidth / screenHeight;
            Raylib_cs.Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(GlSpace.Projection(cam.FieldOfView, aspect, cam.NearClipPlane, cam.FarClipPlane));
            Rlgl.SetMatrixModelView(GlSpace.View(cam.WorldToCameraMatrix));
            // Painter's order within the canvas: test against the world, never write depth.
            Rlgl.DisableDepthMask();
            Rlgl.PushMatrix();
            // Items come y-down (as on screen): flip back onto the canvas plane (y up).
            Rlgl.MultMatrixf(GlSpace.Model(Matrix4x4.CreateScale(1f, -1f, 1f) * batch.PlaneToWorld));
            var items = _list.ItemsOf(batch);
            for (var i = 0; i < items.Length; i++) DrawSafely(items[i], 1f, screenWidth, screenHeight, plane: true);
            Rlgl.PopMatrix();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib_cs.Raylib.EndMode3D();
        }
    }

    void DrawItem(in UIDrawItem item, float faceScale, int screenWidth, int screenHeight, bool plane)
    {
        if (item.Graphic == null || item.Color.A <= 0.002f) return;
        if (!plane && !SetClip(item, screenWidth, screenHeight)) return;
        var rotated = item.RotationDegrees != 0f;
        Vector2 min, size;
        if (rotated)
        {
            // Draw the upright rect about its top-left corner, turned by rlgl's matrix.
            var topLeft = plane ? new Vector2(item.TopLeft.X, -item.TopLeft.Y) : item.TopLeft;
            Rlgl.PushMatrix();
            Rlgl.Translatef(topLeft.X, topLeft.Y, 0);
            Rlgl.Rotatef(item.RotationDegrees, 0, 0, 1);
            min = Vector2.Zero;
            size = item.Size;
        }
        else
        {
            min = plane ? new Vector2(item.Bounds.X, -item.Bounds.YMax) : item.Bounds.Min;
            size = item.Bounds.Size;
        }
        switch (item.Graphic)
        {
            case UiImage image: DrawImage(image, item, min, size); break;
            case RawImage raw: DrawRaw(raw, item, min, size); break;
            case Engine.UI.Text text: DrawText(text, item, min, size, faceScale); break;
        }
        if (rotated) Rlgl.PopMatrix();
    }

    // ---- Clipping ----

    /// <summary>Switches the scissor for the item; false when its clip leaves nothing to draw.</summary>
    bool SetClip(in UIDrawItem item, int screenWidth, int screenHeight)
    {
        if (!item.Clipped) { EndClip(); return true; }
        var c = item.ClipRect;
        if (c.Width <= 0 || c.Height <= 0) return false;
        if (!item.Bounds.Overlaps(c)) return false;
        if (_scissor && c == _clip) return true;
        var x0 = Math.Clamp((int)MathF.Floor(c.XMin), 0, screenWidth);
        var y0 = Math.Clamp((int)MathF.Floor(c.YMin), 0, screenHeight);
        var x1 = Math.Clamp((int)MathF.Ceiling(c.XMax), 0, screenWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(c.YMax), 0, screenHeight);
        if (x1 <= x0 || y1 <= y0) return false;
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        _scissor = true;
        _clip = c;
        return true;
    }

    void EndClip()
    {
        if (!_scissor) return;
        Raylib_cs.Raylib.EndScissorMode();
        _scissor = false;
    }

    // ---- Images ----

    void DrawImage(UiImage image, in UIDrawItem item, Vector2 min, Vector2 size)
    {
        var color = RaylibColors.From(item.Color);
        var max = min + size;
        var paint = ShapeDrawer.Paint.Plain(color);
        var sprite = image.Sprite;
        var hasTexture = false;
        Texture2D gpu = default;
        if (sprite != null && TryGet(sprite.Texture, out gpu, out var flip))
        {
            hasTexture = true;
            if (image.PreserveAspect && sprite.Rect.Z > 0 && sprite.Rect.W > 0) FitAspect(sprite.Size, ref min, ref max);
            paint = SpritePaint(gpu, flip, sprite, min, max, color);
        }
        else if (sprite != null) return; // no GPU copy to draw from

        var radius = image.CornerRadius * item.PixelScale;
        switch (image.Type)
        {
            case ImageType.Filled:
                DrawFilled(image, min, max, radius, paint);
                return;
            case ImageType.Sliced when hasTexture && sprite!.Border != Vector4.Zero:
                DrawSliced(gpu, sprite, min, max - min, item.PixelScale, color);
                return;
        }
        if (hasTexture && radius <= 0.5f)
        {
            var src = new Rectangle(sprite!.Rect.X, sprite.Rect.Y, sprite.Rect.Z, sprite.Rect.W);
            Quad(gpu, src, new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y), color);
            return;
        }
        _shapes.Panel(min, max, radius, min, max, paint);
    }

    void DrawFilled(UiImage image, Vector2 min, Vector2 max, float radius, in ShapeDrawer.Paint paint)
    {
        var amount = image.FillAmount;
        if (amount <= 0f) return;
        var size = max - min;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = size.X * amount;
                var (c0, c1) = image.FillOrigin == 1 ? (new Vector2(max.X - w, min.Y), max) : (min, new Vector2(min.X + w, max.Y));
                _shapes.Panel(min, max, radius, c0, c1, paint);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = size.Y * amount;
                // Origin 0 is the bottom, which is the larger y on screen.
                var (c0, c1) = image.FillOrigin == 1 ? (min, new Vector2(max.X, min.Y + h)) : (new Vector2(min.X, max.Y - h), max);
                _shapes.Panel(min, max, radius, c0, c1, paint);
                break;
            }
            default:
            {
                var origin = image.FillOrigin switch { 1 => RadialOrigin.Right, 2 => RadialOrigin.Top, 3 => RadialOrigin.Left, _ => RadialOrigin.Bottom };
                _shapes.Radial(min, max, amount, origin, image.FillClockwise, radius, paint);
                break;
            }
        }
    }

    void DrawSliced(Texture2D gpu, Sprite sprite, Vector2 min, Vector2 size, float scale, Raylib_cs.Color color)
    {
        var r = sprite.Rect;
        var n = NineSlice.Build(new NineSlice.Rect(r.X, r.Y, r.Z, r.W), sprite.Border, new NineSlice.Rect(min.X, min.Y, size.X, size.Y),
            scale, _sliceSources, _sliceDests);
        for (var i = 0; i < n; i++)
        {
            var s = _sliceSources[i];
            var d = _sliceDests[i];
            Quad(gpu, new Rectangle(s.X, s.Y, s.W, s.H), new Rectangle(d.X, d.Y, d.W, d.H), color);
        }
    }

    static ShapeDrawer.Paint SpritePaint(Texture2D gpu, bool flip, Sprite sprite, Vector2 min, Vector2 max, Raylib_cs.Color color)
    {
        float tw = MathF.Max(1, gpu.Width), th = MathF.Max(1, gpu.Height);
        var r = sprite.Rect;
        var uvMin = new Vector2(r.X / tw, r.Y / th);
        var uvMax = new Vector2((r.X + r.Z) / tw, (r.Y + r.W) / th);
        if (flip) { uvMin.Y = 1 - uvMin.Y; uvMax.Y = 1 - uvMax.Y; }
        return new ShapeDrawer.Paint { Texture = gpu, Textured = true, Min = min, Max = max, UvMin = uvMin, UvMax = uvMax, Color = color };
    }

    static void FitAspect(Vector2 content, ref Vector2 min, ref Vector2 max)
    {
        var size = max - min;
        var k = MathF.Min(size.X / content.X, size.Y / content.Y);
        var fit = content * k;
        var centre = (min + max) * 0.5f;
        min = centre - fit * 0.5f;
        max = centre + fit * 0.5f;
    }

    void DrawRaw(RawImage raw, in UIDrawItem item, Vector2 min, Vector2 size)
    {
        if (raw.Texture == null || !TryGet(raw.Texture, out var gpu, out var flip)) return;
        var uv = raw.UvRect;
        // The toolkit's UVs count from the bottom; pixel textures are stored top row first, render targets bottom first.
        var top = flip ? uv.Y + uv.Height : 1 - (uv.Y + uv.Height);
        var bottom = flip ? uv.Y : 1 - uv.Y;
        var paint = new ShapeDrawer.Paint
        {
            Texture = gpu, Textured = true, Min = min, Max = min + size,
            UvMin = new Vector2(uv.X, top), UvMax = new Vector2(uv.X + uv.Width, bottom), Color = RaylibColors.From(item.Color),
        };
        _shapes.Panel(min, min + size, 0, min, min + size, paint);
    }

    // ---- Text ----

    void DrawText(Engine.UI.Text text, in UIDrawItem item, Vector2 min, Vector2 size, float faceScale)
    {
        var content = text.Content;
        if (content.Length == 0) return;
        var lines = text.Lines;
        var count = text.VisibleLineCount;
        var px = item.PixelScale;
        var (ax, ay) = Align(text.Alignment);
        var alpha = item.Color.A;
        var style = new TextStyle
        {
            PixelSize = text.FontSize * px,
            Color = item.Color,
            AlignX = ax,
            AlignY = ay,
            Bold = text.Bold,
        };
        if (text.Outline)
        {
            style.OutlineColor = text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha);
            style.OutlineWidth = text.OutlineWidth * px;
        }
        if (text.Shadow)
        {
            style.ShadowColor = text.ShadowColor.WithAlpha(text.ShadowColor.A * alpha);
            style.ShadowOffset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * px;
        }
        Text.DrawLines(content, lines, count, min, size, text.LineHeight * px, text.FontSize * faceScale, style);
    }

    static (float X, float Y) Align(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    // ---- Helpers ----

    /// <summary>The GPU copy of a texture; render targets are stored upside down.</summary>
    bool TryGet(Engine.Rendering.Texture texture, out Texture2D gpu, out bool flipY)
    {
        gpu = _textures.Get(texture);
        flipY = texture is Engine.Rendering.RenderTexture;
        return gpu.Id != 0;
    }

    static void Quad(Texture2D tex, Rectangle src, Rectangle dst, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
    }

    public void Dispose()
    {
        if (TextMeasurer.Backend == Measure) TextMeasurer.Backend = null;
        _text?.Atlas.Dispose();
        _text = null;
        if (Raylib_cs.Raylib.IsWindowReady()) _ownTextures?.Dispose();
        _ownTextures = null;
    }
}
