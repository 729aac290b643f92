namespace Engine.Raylib;

/// <summary>The one conversion of an engine colour (0..1 floats) to raylib's bytes, for meshes, sky, canvases and text alike.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Engine.Color c) => From(c, 1f);

    /// <summary>With the alpha scaled (faint text shadows).</summary>
    public static Raylib_cs.Color From(Engine.Color c, float alphaScale)
        => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
