/// <summary>What a finish line hands to the dinosaur mode's win windows.</summary>
public class OpenWinWnd_KongLongData
{
    public int trophyCount;
    public Movement? movement;
}
