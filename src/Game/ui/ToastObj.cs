/// <summary>One toast as the caller describes it.</summary>
public class ToastObj
{
    public string text = "";
    /// <summary>Seconds of the rise; the fade after it always takes 0.3 s.</summary>
    public float duration = 2f;
    public ToastPos pos = ToastPos.BOTTOM;
    public ToastLength length = ToastLength.LENGTH_SHORT;
}
