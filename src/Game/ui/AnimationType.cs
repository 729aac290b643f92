/// <summary>What a <see cref="TransformScale"/> entrance animates.</summary>
public enum AnimationType
{
    Scale = 0,
    Position = 1,
    Alpha = 2,
}
