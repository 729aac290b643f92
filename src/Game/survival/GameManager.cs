using System.Numerics;
using Engine;

/// <summary>
/// The survival run: lives, fishing attempts and their regeneration, the survival time, and what a
/// fall into the void costs. It owns the falls of its scene.
/// </summary>
[UpdateOrder(20)]
public class GameManager : Component
{
    public const int MaxExtract = 50;
    public const float ExtractRegenSeconds = 60f;
    public static readonly Vector3 StartPoint = new(10f, 0.75f, 10f);

    sealed class Statics
    {
        public Action? healthChange;
        public Action? extractNumChange;
        public Action? runOver;
    }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public float survivalTimes;
    public float extractNumCD;
    public bool isMoYu;
    public float _extractCD;
    public Movement? player;
    public ItemAttributes? item;

    public int health { get; private set; }
    public int extractNum { get; private set; }

    public static event Action? healthChange
    {
        add => StaticEvents.Value.healthChange += value;
        remove => StaticEvents.Value.healthChange -= value;
    }

    public static event Action? extractNumChange
    {
        add => StaticEvents.Value.extractNumChange += value;
        remove => StaticEvents.Value.extractNumChange -= value;
    }

    /// <summary>Raised when the last life is lost (the fail window opens on it).</summary>
    public static event Action? runOver
    {
        add => StaticEvents.Value.runOver += value;
        remove => StaticEvents.Value.runOver -= value;
    }

    public static GameManager? Instance => SceneSingleton<GameManager>.FromScene("当前场景中不存在GameManager");

    /// <summary>The run of this scene if there is one, without the warning (for code shared with other modes).</summary>
    public static GameManager? Existing => SceneSingleton<GameManager>.Current;

    protected override void Awake()
    {
        if (!SceneSingleton<GameManager>.Claim(this)) return;
        Log.Info("_extractCD:" + _extractCD);
        health = SaveSystem.Load("health", 5);
        if (health <= 0)
        {
            DeleteSaveData();
            health = SaveSystem.Load("health", 5);
        }
        extractNum = SaveSystem.Load("extractNum", 6);
        survivalTimes = SaveSystem.Load("survivalTimes", 0f);
        InvokeRepeating(nameof(StoreSurvivalTimes), 5f, 5f);
        // The lives decide what a fall costs; the course's own fall-backs stand aside.
        FallHandling.Claim(this);
        Movement.OnEnterVoid += OnEnterVoid;
    }

    protected override void OnDestroy()
    {
        Movement.OnEnterVoid -= OnEnterVoid;
        FallHandling.Release(this);
        SceneSingleton<GameManager>.Release(this);
    }

    void StoreSurvivalTimes() => SaveSystem.Save("survivalTimes", survivalTimes);

    protected override void Update()
    {
        survivalTimes += Time.DeltaTime;
        if (extractNum >= MaxExtract)
        {
            extractNumCD = 0f;
            return;
        }
        extractNumCD += Time.DeltaTime;
        if (extractNumCD >= ExtractRegenSeconds)
        {
            extractNumCD = 0f;
            SetExtractNum(1);
            Toast.MakeToast(new ToastObj { text = "摸鱼次数+1！", pos = ToastPos.TOP, length = ToastLength.LENGTH_SHORT });
        }
    }

    public void SetHealth(int num)
    {
        health += num;
        SaveSystem.Save("health", health);
        StaticEvents.Value.healthChange?.Invoke();
    }

    public void SetExtractNum(int num)
    {
        if (num > 0 && extractNum >= MaxExtract)
        {
            extractNum = MaxExtract;
            return;
        }
        extractNum += num;
        SaveSystem.Save("extractNum", extractNum);
        StaticEvents.Value.extractNumChange?.Invoke();
    }

    /// <summary>A fresh run for the next start: full lives, six attempts, no time, no world, no bag.</summary>
    public void DeleteSaveData()
    {
        SaveSystem.Save("health", 5);
        SaveSystem.Save("extractNum", 6);
        SaveSystem.Save("survivalTimes", 0f);
        SaveSystem.Save<LandParcelList?>(TerrainData.KEY, null);
        SaveSystem.Save<ItemList?>(Knapsack.KEY, null);
    }

    public void OnEnterVoid()
    {
        SetHealth(-1);
        var p = player != null && !player.IsDestroyed ? player : SceneObject.FindObjectOfType<Movement>();
        if (health > 0)
        {
            p?.BackSavePoint(StartPoint.X, StartPoint.Y, StartPoint.Z);
            return;
        }
        Log.Info("游戏结束");
        StaticEvents.Value.runOver?.Invoke();
        UIMgr.OpenWnd<FailWnd>();
    }
}
