/// <summary>A trail's grade; descriptive only.</summary>
public enum TrailQuality
{
    Normal = 0,
    Good = 1,
    Great = 2,
    Excellent = 3,
}
