using Engine;

/// <summary>
/// One step-block level: reads the chosen level from the catalogue, counts down once the player
/// steps off the starting block, and ends the level with a win when the countdown runs out (the
/// next level unlocked) or a loss when the player drops into the void.
/// </summary>
public class GameManager_1 : Component
{
    public const string CurrentLevelKey = "CurrentLevel";
    public const string UnlockedKey = "StepBlocksModeLevel";
    public const string MissingLine = "当前场景中不存在GameManager_1";

    public Movement? player;
    public float gameTime;
    public float warningPeriod;
    public float hazardPeriod;
    public LevelDataSO? levelDataSO;
    public bool isGameStart;
    public bool isGameOver;
    /// <summary>The level this scene is built for (0: take the stored level as it is).</summary>
    public int sceneLevel;

    bool _listening;

    public float currentGameTime { get; private set; }
    public int currentLevel { get; private set; } = 1;
    /// <summary>The level's own entry, or none when the catalogue lacks it.</summary>
    public LevelData? Level { get; private set; }

    /// <summary>Raised once when the level ends; true for a win.</summary>
    public event Action<bool>? OnGameOver;

    public static GameManager_1? Instance => SceneSingleton<GameManager_1>.FromScene(MissingLine);

    /// <summary>The running level's manager without a warning (blocks read it as they wake).</summary>
    public static GameManager_1? Current => SceneSingleton<GameManager_1>.Current ?? SceneObject.FindObjectOfType<GameManager_1>();

    protected override void Awake()
    {
        if (!SceneSingleton<GameManager_1>.Claim(this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Log.Info("GameManager_1Awake");
        currentLevel = SaveSystem.Load(CurrentLevelKey, 1);
        // The menu stores the level right before loading its scene; a scene started another way
        // (a restart, a developer's start) plays the level it is built for.
        if (sceneLevel > 0 && currentLevel != sceneLevel)
        {
            Log.Warning("存储的关卡 " + currentLevel + " 与场景的关卡 " + sceneLevel + " 不同，按场景的关卡");
            currentLevel = sceneLevel;
        }
        player ??= SceneObject.FindObjectOfType<Movement>();
        levelDataSO ??= LevelDataSO.Load();
        // Falls are the level's loss, never a course's respawn.
        FallHandling.Claim(this);
        ReadLevel();
    }

    void ReadLevel()
    {
        Level = levelDataSO?.Level(currentLevel);
        if (Level == null)
        {
            // A level the catalogue lacks plays as the first one rather than ending at once.
            Log.Warning("关卡数据中没有第" + currentLevel + "关");
            Level = levelDataSO?.Level(1);
        }
        if (Level == null) return;
        gameTime = Level.gameTime;
        warningPeriod = Level.warningPeriod;
        hazardPeriod = Level.hazardPeriod;
        currentGameTime = gameTime;
    }

    protected override void Start()
    {
        Log.Info("GameManager_1Start");
        ReadLevel();
        isGameStart = false;
        isGameOver = false;
        if (_listening) return;
        Movement.OnEnterVoid += OnEnterVoid;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) Movement.OnEnterVoid -= OnEnterVoid;
        _listening = false;
        FallHandling.Release(this);
        SceneSingleton<GameManager_1>.Release(this);
    }

    protected override void Update()
    {
        if (!isGameStart || isGameOver) return;
        currentGameTime -= Time.DeltaTime;
        if (currentGameTime > 0f) return;
        currentGameTime = 0f;
        isGameOver = true;
        Log.Info("游戏胜利");
        UIMgr.OpenWnd<WinWnd_1>();
        if (SaveSystem.Load(UnlockedKey, -1) < currentLevel + 1) SaveSystem.Save(UnlockedKey, currentLevel + 1);
        OnGameOver?.Invoke(true);
    }

    public void OnEnterVoid()
    {
        if (isGameOver) return;
        isGameOver = true;
        Log.Info("游戏失败");
        UIMgr.OpenWnd<FailWnd_1>();
        OnGameOver?.Invoke(false);
    }
}
