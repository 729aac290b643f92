using System.Globalization;
using Engine;
using Engine.Physics;
using Engine.UI;

/// <summary>One stage of the speed course; entering its volume marks it reached.</summary>
public class Level : Component
{
    public int levelNumber;
    public int trophyCount;
    public Transform? savePoint;
    public Text? txt_levelNumber;

    protected override void Awake() => _ = LevelManager.Instance;

    /// <summary>Called by the manager when it numbers the stages.</summary>
    public void Number(int index)
    {
        levelNumber = index + 1;
        trophyCount = 2 * index + 1;
        if (txt_levelNumber != null) txt_levelNumber.Content = "第" + levelNumber.ToString(CultureInfo.InvariantCulture) + "关";
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        LevelManager.Instance.Reach(levelNumber);
    }
}
