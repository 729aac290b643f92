namespace Game.KongLong;

/// <summary>Size of a dinosaur-mode dialog: its local scale is the value × 0.5.</summary>
public enum Scale
{
    Small = 1,
    Middle = 2,
    Big = 3,
}
