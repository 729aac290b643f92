using Engine;

/// <summary>The speed course's stages in order and the highest one reached in this run.</summary>
public class LevelManager : Component
{
    public int currentLevel;
    public List<Level> levels = new();

    public static LevelManager Instance => SceneSingleton<LevelManager>.FindOrCreate(() => new SceneObject("LevelManager").AddComponent<LevelManager>());

    protected override void Awake()
    {
        SceneSingleton<LevelManager>.Claim(this);
        for (var i = 0; i < levels.Count; i++) levels[i]?.Number(i);
    }

    protected override void OnDestroy() => SceneSingleton<LevelManager>.Release(this);

    /// <summary>Raises the reached stage; walking back never lowers it.</summary>
    public void Reach(int levelNumber)
    {
        if (levelNumber > currentLevel) currentLevel = levelNumber;
    }

    /// <summary>The stage at <see cref="currentLevel"/> counted from 1 (none before the first).</summary>
    public Level? GetCurrentLevel()
    {
        var i = currentLevel - 1;
        return i >= 0 && i < levels.Count ? levels[i] : null;
    }
}
