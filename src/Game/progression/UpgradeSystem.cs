using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The speed mode's levels: moving (or standing on a treadmill) earns experience every half
/// second, experience climbs the 100-row table up to the ridden dinosaur's cap, and resets lift
/// the cap. Level data is kept per dinosaur.
/// </summary>
public class UpgradeSystem : Component
{
    public const int RowCount = 100;
    const float TickSeconds = 0.5f;

    sealed class Statics
    {
        public Action? onUpgrade;
        public Action? onExpChange;
        public Action? onSpeedChange;
        public Action? reachTheLevelCap;
    }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public List<Vector2> speedLength = new();
    public bool canInitialLevel;
    public int currentResetCount;
    public int currentLevel = 1;
    public float currentExp;
    public float currentAllExp;
    public bool inTreadmill;
    public float currentAddExp;
    public float currentExpBonus;
    public float speedAdjust;
    public float time;

    bool _firstEnable = true;
    DinosaurData? _dino;
    // Built once per dinosaur, so a tick never builds strings.
    string _levelKey = "", _expKey = "", _allExpKey = "", _resetKey = "";

    public static UpgradeSystem Instance => SceneSingleton<UpgradeSystem>.FindOrCreate();

    public static event Action? OnUpgrade { add => StaticEvents.Value.onUpgrade += value; remove => StaticEvents.Value.onUpgrade -= value; }
    public static event Action? OnExpChange { add => StaticEvents.Value.onExpChange += value; remove => StaticEvents.Value.onExpChange -= value; }
    public static event Action? OnSpeedChange { add => StaticEvents.Value.onSpeedChange += value; remove => StaticEvents.Value.onSpeedChange -= value; }
    public static event Action? ReachTheLevelCap { add => StaticEvents.Value.reachTheLevelCap += value; remove => StaticEvents.Value.reachTheLevelCap -= value; }

    /// <summary>The dinosaur whose level data is loaded.</summary>
    public DinosaurData? Dinosaur => _dino;

    /// <summary>The level at which the current dinosaur stops levelling until a reset.</summary>
    public int LevelCap => (_dino?.initialLevelCap ?? RowCount - 1) + currentResetCount * 5;

    /// <summary>
    /// Row i: the speed bonus 50·i and the experience level i needs, in 32-bit floats in this
    /// order (power, times, divided, floored); rows 1 and 4 are set apart from the rows before them.
    /// </summary>
    public static List<Vector2> BuildTable()
    {
        var table = new List<Vector2>(RowCount);
        const float Growth = 1.05f;
        for (var i = 0; i < RowCount; i++)
        {
            var power = (float)Math.Pow(Growth, i + 1);
            var scaled = power * (50f * i + 100f);
            var need = 100f * MathF.Floor(scaled / 100f);
            if (i == 1) need = 150f;
            else if (i == 4) need = 350f;
            table.Add(new Vector2(50f * i, need));
        }
        return table;
    }

    protected override void Awake()
    {
        SceneSingleton<UpgradeSystem>.Claim(this);
        speedLength = BuildTable();
    }

    protected override void OnEnable()
    {
        if (!_firstEnable) return;
        _firstEnable = false;
        UpdateData();
    }

    protected override void Update()
    {
        // Running earns speed only in the speed mode; elsewhere the system only takes prizes.
        if (!DinosaurSwitch.InScene) return;
        if (PlayerInputSystem.Movement.Length() <= 0.1f && !inTreadmill) return;
        time += Time.DeltaTime;
        if (time < TickSeconds) return;
        time = 0f;
        var resetAdd = _dino?.resetAddExp ?? 0f;
        AddExp(resetAdd * currentResetCount + currentAddExp * (1f + currentExpBonus / 100f));
    }

    public void AddExp(float exp)
    {
        currentExp += exp;
        currentAllExp += exp;
        ProgressionHooks.ExpPopup(exp);
        var events = StaticEvents.Value;
        var last = speedLength.Count - 1;
        while (currentLevel < last && !canInitialLevel && currentExp >= speedLength[currentLevel].Y)
        {
            currentExp -= speedLength[currentLevel].Y;
            currentLevel++;
            events.onUpgrade?.Invoke();
            events.onSpeedChange?.Invoke();
            if (_dino != null) SaveSystem.Save(_levelKey, currentLevel);
            Log.Info("750298543:" + currentLevel.ToString(CultureInfo.InvariantCulture) + " " + (_dino?.initialLevelCap ?? 0).ToString(CultureInfo.InvariantCulture));
            if (currentLevel >= LevelCap)
            {
                canInitialLevel = true;
                events.reachTheLevelCap?.Invoke();
                ProgressionHooks.RequestResetWnd();
                break;
            }
        }
        // Stored with every gain, so a crash or a killed app keeps what was earned.
        StoreExp();
        events.onExpChange?.Invoke();
    }

    public float GetSpeedAddition() => speedLength[currentLevel].X + speedAdjust;

    public float GetNextLevelExp() => speedLength[currentLevel].Y;

    public void ResetSpeed(float value)
    {
        speedAdjust = MathF.Min(speedAdjust + value, 0f);
        var floor = 100f - ((_dino?.speed ?? 0f) * 100f + speedLength[currentLevel].X);
        if (speedAdjust < floor) speedAdjust = floor;
        StaticEvents.Value.onSpeedChange?.Invoke();
    }

    /// <summary>Loads the ridden dinosaur's level data (no event).</summary>
    public void UpdateData()
    {
        _dino = DinosaurSwitch.currentDinosaurData ?? DinosaurSwitch.StoredDinosaurData();
        var name = _dino?.name ?? "";
        _levelKey = name + "_level";
        _expKey = name + "_exp";
        _allExpKey = name + "_allExp";
        _resetKey = name + "_resetCount";
        if (_dino == null)
        {
            currentLevel = 1; currentExp = 0f; currentAllExp = 0f; currentResetCount = 0;
        }
        else
        {
            currentLevel = SaveSystem.Load(_levelKey, 1);
            currentExp = SaveSystem.Load(_expKey, 0f);
            currentAllExp = SaveSystem.Load(_allExpKey, 0f);
            currentResetCount = SaveSystem.Load(_resetKey, 0);
        }
        // The level indexes the table: a stored value outside it would break every look-up.
        var top = speedLength.Count - 1;
        if (currentLevel < 1 || currentLevel > top)
        {
            Log.Warning("等级数据超出范围: " + currentLevel.ToString(CultureInfo.InvariantCulture));
            currentLevel = Math.Clamp(currentLevel, 1, Math.Max(1, top));
        }
        if (currentResetCount < 0) currentResetCount = 0;
        speedAdjust = 0f;
        canInitialLevel = currentLevel >= LevelCap;
    }

    public void SaveCurrentDinosaurData()
    {
        if (_dino == null) return;
        SaveSystem.Save(_levelKey, currentLevel);
        SaveSystem.Save(_resetKey, currentResetCount);
        SaveSystem.Save(_expKey, currentExp);
        SaveSystem.Save(_allExpKey, currentAllExp);
    }

    void StoreExp()
    {
        if (_dino == null) return;
        SaveSystem.Save(_expKey, currentExp);
        SaveSystem.Save(_allExpKey, currentAllExp);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StoreExp();
    }

    protected override void OnApplicationQuit() => StoreExp();

    protected override void OnDestroy()
    {
        StoreExp();
        SceneSingleton<UpgradeSystem>.Release(this);
    }
}
