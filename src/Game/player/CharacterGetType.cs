/// <summary>How a skin is obtained; there is no value 0.</summary>
public enum CharacterGetType
{
    None = 1,
    Coin = 2,
    Sign = 3,
    Video = 4,
    Turntable = 5,
}
