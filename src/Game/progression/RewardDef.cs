/// <summary>The kind of a turntable prize.</summary>
[Serializable]
public sealed class RewardDef
{
    public RewardType type;
}
