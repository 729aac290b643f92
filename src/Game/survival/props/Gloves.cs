/// <summary>Fishing gloves: one more fishing attempt, then gone.</summary>
public class Gloves : InteractPropBase
{
    public override void Interact()
    {
        base.Interact();
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.extractNum >= GameManager.MaxExtract)
        {
            // Kept for later, when the attempts are spent.
            Toast.ShowToast("摸鱼次数已达到上限，先去摸鱼吧！", ToastLength.LENGTH_LONG);
            return;
        }
        gm.SetExtractNum(1);
        Toast.ShowToast("摸鱼次数+1！", ToastLength.LENGTH_LONG);
        RemoveFromWorld();
    }
}
