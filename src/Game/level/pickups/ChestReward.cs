/// <summary>One prize a chest may hold: its toast name, relative chance, kind and amount.</summary>
[Serializable]
public class ChestReward
{
    public string name = "";
    public int weight;
    public RewardType type;
    public int value;
}
