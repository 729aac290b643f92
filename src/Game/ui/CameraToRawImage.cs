using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Shows what a camera sees in a picture on the canvas (the skins' and shops' live previews).
/// Each time it becomes active the picture turns opaque white and a render target of the picture's
/// size, in screen pixels, becomes the camera's target and the picture's texture.
/// </summary>
public class CameraToRawImage : Component
{
    public RawImage? rawImage;
    /// <summary>Owned: made on first activation, resized (not leaked) on later ones.</summary>
    public RenderTexture? renderTexture;
    /// <summary>The camera to show; the main camera when none is set.</summary>
    public Camera? targetCamera;

    Camera? _drawing;

    protected override void OnEnable()
    {
        rawImage ??= GetComponent<RawImage>();
        var camera = targetCamera ?? Camera.Main;
        if (rawImage == null || camera == null)
        {
            Log.Warning(SceneObject.Name + " 没有画面或摄像机");
            return;
        }
        rawImage.Color = Color.White;
        var size = rawImage.RectTransform.Rect.Size * (rawImage.Canvas?.RootCanvas.ScaleFactor ?? 1f);
        int w = Math.Max(1, (int)size.X), h = Math.Max(1, (int)size.Y);
        if (renderTexture == null) renderTexture = new RenderTexture(w, h) { Name = SceneObject.Name };
        else if (renderTexture.Width != w || renderTexture.Height != h) renderTexture.Resize(w, h);
        camera.TargetTexture = renderTexture;
        rawImage.Texture = renderTexture;
        _drawing = camera;
    }

    protected override void OnDisable()
    {
        // A preview camera of its own goes dark with its stage; the main camera must draw to the screen again.
        if (_drawing != null && !_drawing.IsDestroyed && _drawing.TargetTexture == renderTexture && _drawing.CompareTag(Camera.MainCameraTag))
            _drawing.TargetTexture = null;
        _drawing = null;
    }
}
