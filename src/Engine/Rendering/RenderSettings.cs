namespace Engine.Rendering;

/// <summary>The look of a scene's air: ambient light, distance fog and the sky gradient. One per scene; without one the defaults below are used.</summary>
public sealed class RenderSettings : Component
{
    public static readonly Color DefaultSkyTop = Color.Hex("#6EC6FF");
    public static readonly Color DefaultSkyHorizon = Color.Hex("#FFE9C4");

    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = DefaultSkyHorizon;
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 160f;
    public Color SkyTopColor { get; set; } = DefaultSkyTop;
    public Color SkyHorizonColor { get; set; } = DefaultSkyHorizon;

    /// <summary>The settings drawn when a scene has none.</summary>
    public static RenderSettings Defaults { get; } = new();

    /// <summary>The current world's active settings, or the defaults.</summary>
    public static RenderSettings Active => World.Current?.GetSystem<RenderRegistry>()?.Settings ?? Defaults;

    protected override void OnEnable() => World?.System<RenderRegistry>().Add(this);
    protected override void OnDisable() => World?.System<RenderRegistry>().Remove(this);
}
