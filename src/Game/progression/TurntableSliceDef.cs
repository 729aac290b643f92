/// <summary>One slot of the prize wheel with its relative chance.</summary>
[Serializable]
public class TurntableSliceDef
{
    public RewardDef reward = new();
    public int id;
    /// <summary>Amount; the skin number for Animal, minutes for Treadmill.</summary>
    public int quantity;
    /// <summary>Relative chance; 0 is never drawn.</summary>
    public int Weight;
    /// <summary>Sprite path of the slot's and the result's icon.</summary>
    public string iconOverride = "";
    /// <summary>The prize's name; for trails and dinosaurs the catalogue name (the ownership key).</summary>
    public string labelOverride = "";
}
