/// <summary>The step-block level catalogue: entry L − 1 describes level L.</summary>
public class LevelDataSO
{
    public const string PATH = "SO/levelDataSO";

    public List<LevelData> levelDatas = new();

    /// <summary>Level <paramref name="level"/> (1-based), or none outside the catalogue.</summary>
    public LevelData? Level(int level)
        => level >= 1 && level <= levelDatas.Count ? levelDatas[level - 1] : null;

    public static LevelDataSO Load() => DataAsset<LevelDataSO>.Get(PATH, static a => a.levelDatas ??= new List<LevelData>());
}
