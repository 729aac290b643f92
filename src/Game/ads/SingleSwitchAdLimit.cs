namespace Kivo.AdFrame;

/// <summary>The quick-app rules: one switch request with the whole key strings, one digit.</summary>
public abstract class SingleSwitchAdLimit : SwitchAdLimit
{
    protected override void RequestDigits(string? serviceUrl)
    {
        var d = Digits;
        if (string.IsNullOrWhiteSpace(d.ZVR_PKG) || string.IsNullOrWhiteSpace(d.Changle)) return;
        Request(serviceUrl, d.ZVR_PKG.Trim(), d.Changle.Trim(), 0, v => d.getGGType = v);
    }
}
