namespace Engine;

/// <summary>The 32 named layers; masks are bit sets of layer numbers.</summary>
public static class Layers
{
    static readonly string[] Names = new string[32];
    static readonly object Gate = new();

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public const int AllMask = ~0;
    public const int DefaultRaycastMask = ~(1 << 2);

    /// <summary>Names a layer (content does this once at start).</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) { Log.Warning($"层号 {layer} 超出 0..31"); return; }
        lock (Gate) Names[layer] = name;
    }

    /// <summary>The layer's number, or -1 when no layer has the name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
            for (var i = 0; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
