/// <summary>How a looping animator turns its object.</summary>
public enum RotationMode
{
    Continuous = 0,
    PingPong = 1,
}
