/*
 * Pays out one weighted prize when the player touches the chest. Awake hides a chest whose saved
 * flag is already false. A touch opens a plain chest at once, while a video chest passes OpenBox
 * along as the reward callback of an offer. OpenBox then draws, pays, hides the chest and saves
 * the flag.
 */
using System.Globalization;
using Engine;
using Engine.Physics;

/// <summary>A chest on the course: one weighted prize, once for good (remembered by its position).</summary>
public class BoxTreasure : Component
{
    public const string KeyPrefix = "BaoXiangPos_";

    public List<ChestReward> rewardList = new();
    public bool isVideo;

    string _key = "";
    bool _taken;

    public string Key => _key;

    protected override void Awake()
    {
        // The key holds the position to two decimals, so a chest moved in the level counts as new,
        // and two on the same spot share one record.
        _key = KeyPrefix + PickupLook.PositionKey(Transform.Position);
        // True means still available and is also the default, so a chest without a record shows.
        if (!SaveSystem.Load(_key, true))
        {
            _taken = true;
            SceneObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.CompareTag(GameTags.Player)) return;
        if (!isVideo) { OpenBox(); return; }
        PickupOffer.Ask(new HUDMessage("宝箱", "是否观看广告开启宝箱？")
        {
            BtnShow = true,
            ConfirmVideo = true,
            ConfirmAction = () => ProgressionHooks.RequestReward(OpenBox),
        });
    }

    public void OpenBox()
    {
        // Checked again because the reward callback can arrive after the touch, when the chest may
        // be open or destroyed.
        if (_taken || IsDestroyed) return;
        var reward = GetRandomReward();
        if (reward == null)
        {
            Log.Warning("宝箱没有奖励: " + SceneObject.Name);
            // Leaves _taken unset and saves nothing, so a later touch tries again.
            return;
        }
        _taken = true;
        GiveReward(reward);
        Toast.ShowToast(string.Format(CultureInfo.InvariantCulture, "获得{0}x{1}", reward.name, reward.value), ToastLength.LENGTH_LONG);
        PickupSounds.Play(AudioSlot.ChestOpen);
        SceneObject.SetActive(false);
        SaveSystem.Save(_key, false);
    }

    /// <summary>A draw by weight; the first entry when no weight adds up (none for an empty list).</summary>
    public ChestReward? GetRandomReward()
    {
        if (rewardList.Count == 0) return null;
        var sum = 0;
        foreach (var r in rewardList) sum += Math.Max(0, r.weight);
        if (sum <= 0) return rewardList[0];
        // Weights 1, 0 and 3 sum to 4: a pick of 1 takes the first entry, 2 to 4 the third.
        var pick = GameRandom.Range(1, sum + 1);
        var run = 0;
        foreach (var r in rewardList)
        {
            run += Math.Max(0, r.weight);
            if (run >= pick) return r;
        }
        return rewardList[0];
    }

    public void GiveReward(ChestReward reward)
    {
        switch (reward.type)
        {
            case RewardType.Coins: CoinManager.Instance.AddCoin(reward.value); break;
            case RewardType.BounceBuff: BuffManager.Instance.AddProp(BuffType.Bounce, reward.value); break;
            case RewardType.ShieldBuff: BuffManager.Instance.AddProp(BuffType.Shield, reward.value); break;
            case RewardType.SuspendBuff: BuffManager.Instance.AddProp(BuffType.Suspend, reward.value); break;
        }
    }
}
