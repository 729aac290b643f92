/// <summary>One day's prize of a sign-in calendar.</summary>
[Serializable]
public class SignInSliceDef
{
    /// <summary>The prize's name; for trails and dinosaurs the catalogue name (the ownership key).</summary>
    public string name = "";
    /// <summary>The slot's day number, from 1; labels the slot only.</summary>
    public int day;
    public RewardType type;
    /// <summary>Amount; the skin number for Animal, minutes for Treadmill.</summary>
    public int quantity;
    /// <summary>Sprite path of the slot's icon.</summary>
    public string icon = "";
}
