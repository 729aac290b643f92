using Engine;

/// <summary>
/// Where the social hooks' rewards go. Unless a screen sets its own grant (the mode select
/// refreshes its stamina label), stamina is added to the stored level-mode stamina and coins go
/// to the coin manager.
/// </summary>
public static class SocialRewards
{
    public const string PowerKey = LevelPower.PowerKey;

    sealed class Slot
    {
        public Action<int>? addPower;
        public Action<int>? addCoins;
    }

    static readonly WorldLocal<Slot> Slots = new();

    /// <summary>Adds stamina and refreshes what shows it.</summary>
    public static Action<int>? AddPowerAction { get => Slots.Value.addPower; set => Slots.Value.addPower = value; }

    /// <summary>Adds coins.</summary>
    public static Action<int>? AddCoinsAction { get => Slots.Value.addCoins; set => Slots.Value.addCoins = value; }

    public static void AddPower(int amount)
    {
        var add = AddPowerAction;
        if (add != null) { add(amount); return; }
        var power = Math.Max(LevelPower.Get(), 0) + amount;
        SaveSystem.Save(LevelPower.PowerKey, power);
        Log.Info("体力 +" + amount + " => " + power);
    }

    public static void AddCoins(int amount)
    {
        var add = AddCoinsAction;
        if (add != null) { add(amount); return; }
        CoinManager.Instance.AddCoin(amount);
    }
}
