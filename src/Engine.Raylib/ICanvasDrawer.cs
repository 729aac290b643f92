namespace Engine.Raylib;

/// <summary>Draws a world's canvases in sort order, after its cameras (the canvas renderer plugs in here).</summary>
public interface ICanvasDrawer
{
    void DrawCanvases(World world, int screenWidth, int screenHeight);

    /// <summary>Gets ready for the first frame while the start-up picture shows (fonts, the GL state text needs); nothing by default.</summary>
    void WarmUp() { }
}
