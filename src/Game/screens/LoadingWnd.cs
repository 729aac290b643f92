using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The loading window: a percentage and a bar. It lives on a canvas of its own above the window
/// groups, since the menu group it would belong to is closed while a mode loads; the scene loader
/// shows it and feeds it the progress.
/// </summary>
public class LoadingWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/LoadingWnd";

    sealed class Slot { public LoadingWnd? instance; }

    static readonly WorldLocal<Slot> Slots = new();

    public Text? progressBar;
    public Slider? progressSlider;

    int _shownPercent = -1;

    /// <summary>The last one created.</summary>
    public static LoadingWnd? Instance
    {
        get
        {
            var i = Slots.Value.instance;
            return i != null && !i.IsDestroyed ? i : null;
        }
    }

    /// <summary>The one made from its template when there is none yet, kept across scene loads; null when the template is missing.</summary>
    public static LoadingWnd? Ensure()
    {
        var current = Instance;
        if (current != null) return current;
        var obj = SceneObject.Instantiate(PATH);
        var wnd = obj?.GetComponent<LoadingWnd>() ?? obj?.GetComponentInChildren<LoadingWnd>(includeInactive: true);
        if (wnd == null)
        {
            Log.Error(PATH + " 没有找到");
            return null;
        }
        SceneObject.DontDestroyOnLoad(wnd.Transform.Root.SceneObject);
        // Built idle, it wakes only when first shown; it is the instance from now on.
        Slots.Value.instance = wnd;
        wnd.OnInit();
        return wnd;
    }

    protected override void Awake() => Slots.Value.instance = this;

    protected override void Start()
    {
        base.Start();
        if (_shownPercent < 0) Show(0f);
    }

    /// <summary>
    /// A cover is there at once and opaque: popping in, it would let the scene being built show
    /// through for its first quarter second, all of a quick load.
    /// </summary>
    public override void OnOpenAnimation()
    {
        if (anim != null) anim.Enabled = false;
        Transform.LocalScale = System.Numerics.Vector3.One;
        var group = GetComponent<OpacityGroup>();
        if (group != null)
        {
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
        }
    }

    /// <summary>Once the scene is ready the clicks are its own, while the cover still fades.</summary>
    public override void OnHide()
    {
        var group = GetComponent<OpacityGroup>();
        if (group != null) group.BlocksRaycasts = false;
        base.OnHide();
    }

    /// <summary>Shows a fraction: above 1 is ignored, from 0.98 on it reads as done.</summary>
    public void Refresh(float progress)
    {
        if (progress > 1f || float.IsNaN(progress)) return;
        if (progress >= 0.98f) progress = 1f;
        Show(Math.Max(0f, progress));
    }

    void Show(float fraction)
    {
        if (progressSlider != null) progressSlider.Value = fraction;
        var percent = (int)(fraction * 100f);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        if (progressBar != null) progressBar.Content = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
