/// <summary>The three kinds of buff.</summary>
public enum BuffType
{
    Shield = 0,
    Suspend = 1,
    Bounce = 2,
}
