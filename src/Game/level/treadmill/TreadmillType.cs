/// <summary>The look of a treadmill.</summary>
public enum TreadmillType
{
    Nml = 0,
    Ice = 1,
    Fire = 2,
    Particle = 3,
}
