/*
 * Picks a reference resolution by comparing screen width and height, then writes it with the scale
 * and match modes to a CanvasScaler. Start applies it once; nothing here watches for rotation, so
 * OnReset or SetCanvasScaler must be called after the screen changes.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Sets its canvas's scaler for the screen's orientation: the landscape or portrait reference, matched on the short side.</summary>
public class LandscapePortraitSet : Component
{
    public Vector2 landscapeResolution = new(1280f, 720f);
    public Vector2 portraitResolution = new(720f, 1280f);
    public ScaleMode scaleMode = ScaleMode.ScaleWithScreenSize;
    public ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight;
    public CanvasScaler? canvasScaler;
    public bool isLandscape = true;

    protected override void Start() => SetCanvasScaler();

    public void OnReset() => SetCanvasScaler();

    public void SetCanvasScaler()
    {
        // A square screen counts as portrait.
        isLandscape = Screen.Height < Screen.Width;
        canvasScaler ??= GetComponent<CanvasScaler>() ?? GetComponentInParent<CanvasScaler>();
        if (canvasScaler == null)
        {
            canvasScaler = SceneObject.AddComponent<CanvasScaler>();
            Log.Info("添加了CanvasScaler组件到: " + SceneObject.Name);
        }
        canvasScaler.ScaleMode = scaleMode;
        canvasScaler.ScreenMatchMode = matchMode;
        // 1 matches height, 0 matches width: with the default settings a 1920 × 1080 screen scales
        // by 1080 / 720 = 1.5.
        canvasScaler.MatchWidthOrHeight = isLandscape ? 1f : 0f;
        canvasScaler.ReferenceResolution = isLandscape ? landscapeResolution : portraitResolution;
    }

    public void SetLandscapeResolution(float x, float y)
    {
        landscapeResolution = new Vector2(x, y);
        // In portrait the value is only stored, and takes effect at the next SetCanvasScaler in
        // landscape.
        if (Screen.Height < Screen.Width) SetCanvasScaler();
    }

    public void SetPortraitResolution(float x, float y)
    {
        portraitResolution = new Vector2(x, y);
        if (Screen.Height >= Screen.Width) SetCanvasScaler();
    }
}
