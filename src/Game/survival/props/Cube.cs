/// <summary>A building block: lands with a knock.</summary>
public class Cube : InteractPropBase
{
    protected override bool Reachable => false;

    public override void Create()
    {
        base.Create();
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.PropSettle));
    }
}
