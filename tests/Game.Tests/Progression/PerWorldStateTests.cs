/*
 * Checks that manager events, the ridden dinosaur and coin totals follow the current world.
 * Constructing a ProgressionWorld makes it current, so static calls after the second constructor
 * reach b until a is made current again.
 */
using Engine;

namespace Game.Tests.Progression;

/// <summary>The managers' statics belong to their world: a second world never hears the first one's events.</summary>
public class PerWorldStateTests
{
    [Fact]
    public void Events_and_the_ridden_dinosaur_stay_in_their_world()
    {
        using var a = new ProgressionWorld();
        var heardInA = 0;
        CoinManager.OnCoinCountChanged += () => heardInA++;
        UpgradeSystem.OnExpChange += () => heardInA++;
        BuffManager.OnBuffChange += () => heardInA++;
        a.SpeedRig();
        Assert.NotNull(DinosaurSwitch.currentDinosaurData);

        using var b = new ProgressionWorld();
        Assert.Null(DinosaurSwitch.currentDinosaurData);
        CoinManager.Instance.AddCoin(5);
        UpgradeSystem.Instance.AddExp(5);
        BuffManager.Instance.AddProp(BuffType.Bounce, 1);
        Assert.Equal(0, heardInA);

        // Back in a, its handlers hear this one coin change. The total is 5 rather than 10 because
        // b's coins stayed in b.
        a.W.World.MakeCurrent();
        CoinManager.Instance.AddCoin(5);
        Assert.Equal(1, heardInA);
        Assert.Equal(5, CoinManager.Instance.currentCoinCount);
    }

    [Fact]
    public void The_worn_skin_sets_the_coin_bonus()
    {
        using var pw = new ProgressionWorld();
        // Saved before the player is instantiated, so its CharacterSwitch starts out wearing skin
        // 2.
        SaveSystem.Save("CurrentPiFu", 2);
        var player = SceneObject.Instantiate(Content.PlayerTemplate.TemplatePath)!;
        var sw = player.GetComponentInChildren<CharacterSwitch>()!;
        Assert.Equal(sw.characterDataSO!.characters[2].coinAddition, CoinManager.Instance.coinAddition);
        sw.SwitchCharacter(1);
        Assert.Equal(sw.characterDataSO.characters[1].coinAddition, CoinManager.Instance.coinAddition);
    }
}
