using Engine;

/// <summary>A door that opens and closes on use.</summary>
public class Door : InteractPropBase
{
    public const string OpenParam = "open";
    // The sound list's door slots: 4 swings it open, 3 shuts it.
    const int OpeningSound = 4;
    const int ClosingSound = 3;
    public bool open;

    public override void Interact()
    {
        base.Interact();
        Log.Info("门开关");
        open = !open;
        PlayerSounds.Play(PlayerSounds.Clip(open ? OpeningSound : ClosingSound));
        animator?.SetBool(OpenParam, open);
    }
}
