namespace Engine.Rendering;

/// <summary>What a camera paints before the world: the sky gradient, a flat colour, or nothing.</summary>
public enum CameraClearFlags { Sky, SolidColor, DepthOnly }
