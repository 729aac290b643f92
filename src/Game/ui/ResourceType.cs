namespace Kivo.ResourceFrame;

/// <summary>What a resource offer gives or takes.</summary>
public enum ResourceType
{
    Power = 0,
    Coin = 1,
}
