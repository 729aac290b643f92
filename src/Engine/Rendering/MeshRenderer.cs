namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a flat colour, an optional texture and a soft glow.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    /// <summary>Multiplies the vertex colours; alpha below 1 needs <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    /// <summary>Blended and drawn back to front after the opaque meshes.</summary>
    public bool Transparent { get; set; }
    /// <summary>0 none, 1 fully self-lit: a slight glow for chests, buffs and coins.</summary>
    public float Emission { get; set; }
    /// <summary>Ignores the light (shadows, effects, sky props).</summary>
    public bool Unlit { get; set; }
    /// <summary>Puts a soft round shadow on the ground below the mesh.</summary>
    public bool CastsBlobShadow { get; set; }
    public bool Visible { get; set; } = true;
    /// <summary>Drawn as moving water (a surface needs a mesh with enough vertices to carry the waves).</summary>
    public WaterLook Water { get; set; }

    // Position in the render registry's list.
    internal int RegistrySlot = -1;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Mathf.Clamp01(value));
    }

    /// <summary>Makes a child object carrying a primitive mesh.</summary>
    public static MeshRenderer Create(string name, PrimitiveType type, Color color, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Get(type);
        r.Color = color;
        return r;
    }

    protected override void OnEnable() => World?.System<RenderRegistry>().Add(this);
    protected override void OnDisable() => World?.System<RenderRegistry>().Remove(this);
}
