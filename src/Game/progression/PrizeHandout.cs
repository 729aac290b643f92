/*
 * Routes one prize to whatever records it: coins, trophies, experience and buffs go to their
 * managers, while trails, dinosaurs and new characters become true flags in SaveSystem. Give keeps
 * no state and returns nothing, so a caller cannot learn from it whether the type matched a case.
 * SignInManager calls it with both switches on, before it advances its day counter.
 */
using System.Globalization;
using Engine;

/// <summary>
/// Hands a prize out through the part that owns it. The sign-in and the turntable share it;
/// they differ in the coin line and the gift package.
/// </summary>
internal static class PrizeHandout
{
    public static void Give(RewardType type, string name, int quantity, bool logCoins, bool giftPackage)
    {
        switch (type)
        {
            case RewardType.Coins:
                CoinManager.Instance.AddCoin(quantity);
                if (logCoins) Kivo_Debug.Log("获得金币" + quantity.ToString(CultureInfo.InvariantCulture));
                break;
            case RewardType.Trail:
                // The prize name is itself the save key, so it must match the catalogue name
                // exactly; quantity is ignored.
                SaveSystem.Save(name, true);
                break;
            case RewardType.Medals:
                TrophySystem.Instance.AddTrophy(quantity);
                break;
            case RewardType.Dinosaur:
                SaveSystem.Save(name, true);
                Toast.ShowToast("恭喜获得" + name, ToastLength.LENGTH_LONG);
                break;
            case RewardType.Exp:
                UpgradeSystem.Instance.AddExp(quantity);
                break;
            case RewardType.BounceBuff:
                BuffManager.Instance.AddProp(BuffType.Bounce, quantity);
                Kivo_Debug.Log("获得Buff BounceBuff");
                break;
            case RewardType.ShieldBuff:
                BuffManager.Instance.AddProp(BuffType.Shield, quantity);
                Kivo_Debug.Log("获得Buff ShieldBuff");
                break;
            case RewardType.SuspendBuff:
                BuffManager.Instance.AddProp(BuffType.Suspend, quantity);
                Kivo_Debug.Log("获得Buff SuspendBuff");
                break;
            case RewardType.Animal:
                Toast.ShowToast("恭喜获得新角色！", ToastLength.LENGTH_LONG);
                // Here quantity picks the character instead of an amount: 3 saves the flag
                // "PiFu_3".
                SaveSystem.Save("PiFu_" + quantity.ToString(CultureInfo.InvariantCulture), true);
                break;
            // With giftPackage false no case matches and nothing is given; with it true the
            // amounts are fixed and quantity plays no part.
            case RewardType.GiftPackage when giftPackage:
                var buffs = BuffManager.Instance;
                buffs.AddProp(BuffType.Bounce, 5);
                buffs.AddProp(BuffType.Shield, 1);
                buffs.AddProp(BuffType.Suspend, 5);
                break;
        }
    }
}
