using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The pooled "+12速度" that flies out of the dinosaur HUD on every experience tick: it starts on a
/// ring round the HUD's centre, drifts outwards for 0.8 s and goes back to the pool.
/// </summary>
public class AddExpNumberUI : Component
{
    public const string PoolTag = "AddExpNumberUI";
    public const string TEMPLATE_PATH = "UI/AddExpNumberUI";
    const float FlightSeconds = 0.8f;
    const float Speed = 100f;

    sealed class State { public Func<Transform?>? parent; }
    static readonly WorldLocal<State> States = new();

    public Text? text;
    public OpacityGroup? group;

    Vector2 _direction;
    float _t;
    float _shownExp = float.NaN;

    /// <summary>Where the pop-ups fly; unset, the dinosaur HUD's window while it is shown.</summary>
    public static Func<Transform?>? Parent { get => States.Value.parent; set => States.Value.parent = value; }

    static Transform? Hud()
    {
        var hud = UIMgr.GetWindow<InGameWnd_KongLong>();
        return hud != null && hud.Visible ? hud.Transform : null;
    }

    /// <summary>Wires the progression's experience tick to the pop-up.</summary>
    public static void Install() => ProgressionHooks.ShowExpPopup = Create;

    public static void Create(float exp)
    {
        Log.Info("AddExpNumberUI: " + exp.ToString(CultureInfo.InvariantCulture));
        var parent = Parent != null ? Parent() : Hud();
        if (parent == null || parent.SceneObject.IsDestroyed) return;
        var popup = ObjectPoolSystem.Instance.SpawnFromPool<AddExpNumberUI>(PoolTag);
        // An empty pool shows nothing this tick; the next free pop-up serves a later one.
        popup?.Launch(exp, parent);
    }

    void Launch(float exp, Transform parent)
    {
        if (text != null && exp != _shownExp)
        {
            _shownExp = exp;
            text.Content = "+" + ((int)exp).ToString(CultureInfo.InvariantCulture) + "速度";
        }
        SceneObject.SetActive(true);
        Transform.SetParent(parent, worldPositionStays: false);
        Transform.LocalScale = Vector3.One;
        var angle = GameRandom.Range(0f, 360f) * MathF.PI / 180f;
        var radius = GameRandom.Range(60f, 100f);
        var start = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition = start;
        else Transform.LocalPosition = new Vector3(start, 0f);
        var tilt = GameRandom.Range(-30, 30);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
        _direction = start.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(start);
        _t = 0f;
        if (group != null) group.Alpha = 1f;
    }

    RectTransform? _rt;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var rt = _rt ??= GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition += _direction * Speed * dt;
        _t += dt;
        // Fades over its last third, so it leaves rather than vanishes.
        if (group != null) group.Alpha = Mathf.Clamp01((FlightSeconds - _t) / (FlightSeconds / 3f));
        if (_t >= FlightSeconds) ReturnToPool();
    }

    public void ReturnToPool() => ObjectPoolSystem.Instance.ReturnToPool(PoolTag, SceneObject);
}
