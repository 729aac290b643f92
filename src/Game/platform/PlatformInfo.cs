namespace Kivo;

/// <summary>The JSON record the activity's getInfo answers.</summary>
public class PlatformInfo
{
    public string? mServertype;
    public int mChannel;
    public string? mCompany;
    public string? mQQ;
}
