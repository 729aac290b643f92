namespace Kivo.AdFrame;

/// <summary>One message from the Android side. The member names are the Java side's, spelling included.</summary>
public class CallbackMessage
{
    public int iMsgId;
    public int iPararm1;
    public int iPararm2;
    public int iPararm3;
    public string? strParam1;
    public string? strParam2;
    public string? strParam3;
}
