namespace Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content can be dragged anywhere.</summary>
    Unrestricted,
    /// <summary>It can be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>It stops at its edges.</summary>
    Clamped,
}
