/// <summary>Where a prop is: held in the hand or placed in the world.</summary>
public enum State
{
    InHand = 0,
    Place = 1,
}
