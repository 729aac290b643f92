namespace Engine.Animation;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Goes back and forth.</summary>
    Yoyo,
    /// <summary>Each round continues from where the last ended (not for sequences, which restart).</summary>
    Incremental,
}
