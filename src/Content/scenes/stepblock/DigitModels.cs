using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The ten digit models ("Models/Digits/0" ...): chunky seven-segment numbers of rounded bars in
/// the level's coral, for a number standing in the world.
/// </summary>
public static class DigitModels
{
    public const string Path = "Models/Digits/";

    // Segments a to g: top, top right, bottom right, bottom, bottom left, top left, middle.
    static readonly string[] Lit = { "abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg" };

    public static void Register()
    {
        for (var d = 0; d <= 9; d++)
        {
            var digit = d;
            Resources.RegisterTemplate(Path + digit.ToString(CultureInfo.InvariantCulture), parent => Build(digit, parent));
        }
    }

    static SceneObject Build(int d, Transform? parent)
    {
        var root = new SceneObject("Digit" + d.ToString(CultureInfo.InvariantCulture), parent);
        const float w = 1.4f, h = 1.3f, t = 0.38f;
        foreach (var seg in Lit[d])
        {
            var (pos, size) = seg switch
            {
                'a' => (new Vector3(0f, 2f * h, 0f), new Vector3(w, t, t)),
                'b' => (new Vector3(w * 0.5f, 1.5f * h, 0f), new Vector3(t, h, t)),
                'c' => (new Vector3(w * 0.5f, 0.5f * h, 0f), new Vector3(t, h, t)),
                'd' => (new Vector3(0f, 0f, 0f), new Vector3(w, t, t)),
                'e' => (new Vector3(-w * 0.5f, 0.5f * h, 0f), new Vector3(t, h, t)),
                'f' => (new Vector3(-w * 0.5f, 1.5f * h, 0f), new Vector3(t, h, t)),
                _ => (new Vector3(0f, h, 0f), new Vector3(w, t, t)),
            };
            var bar = MeshRenderer.Create("Segment " + seg, PrimitiveType.Cube, Palette.Coral, root.Transform);
            bar.Transform.LocalPosition = pos;
            bar.Transform.LocalScale = size;
            bar.Emission = 0.2f;
        }
        return root;
    }
}
