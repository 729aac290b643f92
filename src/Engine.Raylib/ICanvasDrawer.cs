namespace Engine.Raylib;

/// <summary>Draws a world's canvases in sort order, after its cameras (the canvas renderer plugs in here).</summary>
public interface ICanvasDrawer
{
    void DrawCanvases(World world, int screenWidth, int screenHeight);
}
