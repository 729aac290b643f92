/*
 * Covers the three counted resources: coins, trophies and level stamina. Coins and trophies live
 * in managers that load their count from SaveSystem on creation and raise a static event on each
 * change, while LevelPower works on its stored key through static calls. The coin shortage path
 * runs from TryConsumeResourceHasTip to a prompt, from its confirm button to a reward video, and
 * from a successful video to 1000 coins. ProgressionWorld keeps videos pending until a test makes
 * them succeed or fail.
 */
using Engine;
using Kivo.Audio;

namespace Game.Tests.Progression;

public class CurrencyTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(120, 120)]
    [InlineData(-50, -50)]
    public void AddCoin_raises_the_event_stores_the_count_and_plays_the_coin_sound_for_any_amount(int amount, int expected)
    {
        using var pw = new ProgressionWorld();
        var raised = 0;
        CoinManager.OnCoinCountChanged += () => raised++;
        CoinManager.Instance.AddCoin(amount);
        // An amount of 0 still raises the event, and a negative one takes the count below zero
        // without a clamp.
        Assert.Equal(1, raised);
        Assert.Equal(expected, CoinManager.Instance.currentCoinCount);
        Assert.True(PreferenceStore.HasKey("Save_CoinCount_0"));
        // The default 99 matches none of the cases, so a missing entry cannot pass for a stored 0.
        Assert.Equal(expected, SaveSystem.Load(CoinManager.CoinKey, 99));
        Assert.True(AudioMgr.Instance.fxDict.ContainsKey(AudioAssetsSO.Instance.audioClip_26));
    }

    [Fact]
    public void The_counts_are_read_back_by_the_next_manager()
    {
        using var pw = new ProgressionWorld();
        // Saved before Instance is first touched, since the manager reads its count when it is
        // created.
        SaveSystem.Save(CoinManager.CoinKey, 321);
        SaveSystem.Save(TrophySystem.TrophyKey, 45);
        Assert.Equal(321, CoinManager.Instance.currentCoinCount);
        Assert.Equal(45, TrophySystem.Instance.currentTrophyCount);
        Assert.Equal("CoinManager", CoinManager.Instance.Name);
        Assert.Equal("TrophySystem", TrophySystem.Instance.Name);
    }

    [Fact]
    public void AddTrophy_raises_its_event_plays_the_trophy_sound_and_stores()
    {
        using var pw = new ProgressionWorld();
        var raised = 0;
        TrophySystem.OnTrophyCountChanged += () => raised++;
        TrophySystem.Instance.AddTrophy(10);
        TrophySystem.Instance.AddTrophy(-4);
        Assert.Equal(2, raised);
        // 10 - 4 = 6; a loss goes through the same call and raises the event as well.
        Assert.Equal(6, SaveSystem.Load(TrophySystem.TrophyKey, 0));
        Assert.True(AudioMgr.Instance.fxDict.ContainsKey(AudioAssetsSO.Instance.audioClip_1));
    }

    [Theory]
    [InlineData(500, 300, true, true, false)]
    [InlineData(300, 300, true, true, false)]
    [InlineData(100, 300, false, false, false)]
    [InlineData(100, 300, true, false, true)]
    public void TryConsumeResourceHasTip_never_deducts_and_offers_coins_only_when_short_with_a_tip(int coins, int price, bool hasTip, bool enough, bool offered)
    {
        using var pw = new ProgressionWorld();
        SaveSystem.Save(CoinManager.CoinKey, coins);
        var cm = CoinManager.Instance;
        Assert.Equal(enough, cm.TryConsumeResourceHasTip(price, hasTip));
        // Even a true result leaves the balance as it was: the method only checks, and the caller
        // has to take the price off itself. A balance equal to the price counts as enough.
        Assert.Equal(coins, cm.currentCoinCount);
        Assert.Equal(offered, HUDMgr.PromptWndDict.ContainsKey("金币不足"));
    }

    [Fact]
    public void The_coin_offer_pays_1000_only_when_the_video_succeeds()
    {
        using var pw = new ProgressionWorld();
        var cm = CoinManager.Instance;
        cm.TryConsumeResourceHasTip(300, true);
        var dialog = HUDMgr.PromptWndDict["金币不足"];
        Assert.Equal("是否前往观看广告添加1000金币?", dialog.contentText!.Content);
        Assert.Equal("观看广告", dialog.confirmText!.Content);
        Assert.True(dialog.videoImg!.SceneObject.ActiveSelf);

        dialog.confirmBtn!.OnClick.Invoke();
        // Confirming only starts the video; no coins move until its outcome is known.
        Assert.Equal(1, pw.PendingVideos);
        pw.VideoFails();
        Assert.Equal(0, cm.currentCoinCount);

        cm.TryConsumeResourceHasTip(300, true);
        // The dialog fetched for the first offer also serves the second, so its button must act
        // once per click and not pay for the failed attempt.
        dialog.confirmBtn!.OnClick.Invoke();
        pw.VideoSucceeds();
        Assert.Equal(1000, cm.currentCoinCount);
    }

    [Fact]
    public void Without_a_stand_in_the_offer_goes_to_the_ad_manager_whose_editor_channel_pays_at_once()
    {
        using var pw = new ProgressionWorld();
        // Cleared once the world is up and before the click, so that the offer takes the other
        // route and pays within the click itself.
        ProgressionHooks.ShowReward = null;
        var cm = CoinManager.Instance;
        cm.TryConsumeResourceHasTip(300, true);
        HUDMgr.PromptWndDict["金币不足"].confirmBtn!.OnClick.Invoke();
        Assert.Equal(1000, cm.currentCoinCount);
    }

    [Theory]
    [InlineData(-1, 6)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    public void The_level_stamina_is_set_to_6_only_when_never_set(int stored, int after)
    {
        using var pw = new ProgressionWorld();
        // -1 marks the case where nothing is stored, so the key is left absent.
        if (stored != -1) SaveSystem.Save(LevelPower.PowerKey, stored);
        Assert.Equal(after, LevelPower.InitIfNeverSet());
        // A repeated call changes nothing, and a stored 0 stays 0: spent stamina is not refilled
        // to 6.
        Assert.Equal(after, LevelPower.InitIfNeverSet());
        Assert.Equal(after, LevelPower.Get());
    }

    [Fact]
    public void The_level_stamina_is_spent_only_above_0_and_rewards_count_from_0()
    {
        using var pw = new ProgressionWorld();
        Assert.False(LevelPower.SpendOne());
        // 0 + 3 = 3: the refused spend took nothing, and the starting 6 is not granted along the
        // way.
        Assert.Equal(3, LevelPower.Reward(3));
        Assert.Contains("恭喜获得3点体力！", ProgressionWorld.Toasts());
        Assert.True(LevelPower.SpendOne());
        Assert.Equal(2, LevelPower.Get());
        // 2 + 10 = 12, so rewards are not capped at the starting 6.
        Assert.Equal(12, LevelPower.Reward(10));
    }
}
