/// <summary>The open argument of the buff shop window: the entry offered.</summary>
public class PropWndData
{
    public BuffData? buffData;
}
