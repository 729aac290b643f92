using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A short message that rises, fades and removes itself. Each call makes its own object;
/// nothing is queued. Toasts shown at the same place stack: each new one lifts the older ones
/// by a plate's height, so their texts never cross, and the oldest beyond a few fades at once.
/// </summary>
public class Toast : Component
{
    public const string TOAST_PATH = "Utilities/Toast";
    const float PlateHeight = 60f;
    const float FadeSeconds = 0.3f;
    static readonly Vector2 HalfRise = new(0f, 100f);
    /// <summary>How far a new toast lifts the older ones at its place: the plate and a gap.</summary>
    public const float StackStep = PlateHeight + 10f;
    /// <summary>Toasts at one place at most; an older one fades out early.</summary>
    public const int MaxStacked = 4;
    const float LiftPerSecond = 700f;

    sealed class Live { public readonly List<Toast> toasts = new(); }
    static readonly WorldLocal<Live> Lives = new();

    ToastPos _pos;
    float _lift, _liftShown;
    bool _hurry;

    /// <summary>How far newer toasts have lifted this one (eased towards it on screen).</summary>
    public float Lift => _lift;

    public Image? toastBg;
    public Text? toastText;

    public static void ShowToast(string str, ToastLength length)
        => MakeToast(new ToastObj { text = str, pos = ToastPos.CENTER, length = length });

    public static void debugToast(string str) => ShowToast(str, ToastLength.LENGTH_LONG);

    public static void MakeToast(ToastObj toastObj)
    {
        var template = Resources.Load<Template>(TOAST_PATH);
        if (template == null)
        {
            Engine.Log.Error("没有获取到 Toast 预制体");
            return;
        }
        var obj = SceneObject.Instantiate(template);
        // The toast's rectangle sits on the template's canvas (a screen canvas does not move).
        var toast = obj?.GetComponent<Toast>() ?? obj?.GetComponentInChildren<Toast>(includeInactive: true);
        if (toast == null)
        {
            Engine.Log.Error("Toast 预制体上没有找到 Toast 脚本");
            return;
        }
        toast.Show(toastObj);
    }

    /// <summary>The start offset for a position in a rectangle of w × h (left positions move right, as the game always had them).</summary>
    public static Vector2 Offset(ToastPos pos, float w, float h) => pos switch
    {
        ToastPos.CENTER => Vector2.Zero,
        ToastPos.TOP => new(0f, 2f * h / 5f),
        ToastPos.TOP_LEFT => new(w / 5f, 2f * h / 5f),
        ToastPos.LEFT => new(w / 5f, 0f),
        ToastPos.BOTTOM_LEFT => new(w / 5f, -2f * h / 5f),
        ToastPos.BOTTOM => new(0f, -2f * h / 5f),
        ToastPos.BOTTOM_RIGHT => new(-w / 5f, -2f * h / 5f),
        ToastPos.RIGHT => new(-w / 5f, 0f),
        ToastPos.TOP_RIGHT => new(-w / 5f, 2f * h / 5f),
        _ => new(0f, -2f * h / 5f),
    };

    public void Show(ToastObj toastObj)
    {
        toastObj ??= new ToastObj();
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            Engine.Log.Error("Toast 没有 RectTransform");
            SceneObject.Destroy(Transform.Root.SceneObject);
            return;
        }
        var size = rect.Rect.Size;
        var bgRect = toastBg?.GetComponent<RectTransform>();
        if (bgRect != null)
        {
            if (toastObj.length == ToastLength.LENGTH_LONG) bgRect.SizeDelta = new Vector2(size.X, PlateHeight);
            else if (toastObj.length == ToastLength.LENGTH_SHORT) bgRect.SizeDelta = new Vector2(size.X * 0.5f, PlateHeight);
        }
        if (toastText != null) toastText.Content = toastObj.text ?? "";

        _pos = toastObj.pos;
        Stack();
        var offset = Offset(toastObj.pos, size.X, size.Y);
        rect.AnchoredPosition = offset;
        // A plate inside the moving rectangle already follows it; placing it too would double the offset.
        if (bgRect != null && !bgRect.Transform.IsChildOf(Transform)) bgRect.AnchoredPosition = offset;
        StartCoroutine(RiseAndFade(rect, toastObj.duration));
    }

    void Stack()
    {
        var live = Lives.Value.toasts;
        var same = 0;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var t = live[i];
            if (t.IsDestroyed) { live.RemoveAt(i); continue; }
            if (t._pos != _pos) continue;
            t._lift += StackStep;
            if (++same >= MaxStacked) t._hurry = true;
        }
        live.Add(this);
    }

    protected override void OnDestroy() => Lives.Value.toasts.Remove(this);

    Vector2 Lifted(Vector2 p)
    {
        _liftShown = MathF.Min(_lift, _liftShown + LiftPerSecond * Time.UnscaledDeltaTime);
        return p + new Vector2(0f, _liftShown);
    }

    // Frame by frame on scaled time, so a paused game holds its toasts where they are.
    IEnumerator RiseAndFade(RectTransform rect, float duration)
    {
        var group = GetComponent<OpacityGroup>() ?? SceneObject.AddComponent<OpacityGroup>();
        var start = rect.AnchoredPosition;
        var mid = start + HalfRise;
        var end = mid + HalfRise;

        var elapsed = 0f;
        while (elapsed < duration && !_hurry)
        {
            rect.AnchoredPosition = Lifted(Vector2.Lerp(start, mid, Mathf.Clamp01(elapsed / duration)));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        // Hurried out by newer toasts, it fades from where it got to.
        if (_hurry) mid = Vector2.Lerp(start, mid, Mathf.Clamp01(elapsed / MathF.Max(duration, 1e-6f)));
        end = mid + HalfRise;
        rect.AnchoredPosition = Lifted(mid);

        elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            var t = Mathf.Clamp01(elapsed / FadeSeconds);
            group.Alpha = 1f - t;
            rect.AnchoredPosition = Lifted(Vector2.Lerp(mid, end, t));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        group.Alpha = 0f;
        rect.AnchoredPosition = Lifted(end);
        SceneObject.Destroy(Transform.Root.SceneObject);
    }
}
