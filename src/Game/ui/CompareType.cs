/// <summary>How <see cref="PropertyActiveAttribute"/> compares a field with its value(s).</summary>
public enum CompareType
{
    Equal = 0,
    NonEqual = 1,
    Less = 2,
    LessEqual = 3,
    More = 4,
    MoreEqual = 5,
}
