using System.Globalization;
using Engine;

namespace Kivo.AdFrame;

/// <summary>
/// The limit rules driven by the remote switch service: at start-up they ask it for one digit
/// per configured key pair and answer from those digits. Until an answer comes the digits are
/// 0, so the rules refuse.
/// </summary>
public abstract class SwitchAdLimit : AdLimit
{
    public const int SwitchPort = 15855;
    const int LoggedBodyLimit = 512;

    public float lastShowPauseAndResultNativeTime = -9999f;
    public float lastShowLoopNativeTime = -9999f;

    /// <summary>This class's digits.</summary>
    protected abstract SwitchDigits Digits { get; }

    public override void OnInit(AdParam param, SelectedDatesScriptObject? selectedParam)
    {
        base.OnInit(param, selectedParam);
        var d = Digits;
        d.ZVR_PKG = param?.ZVR_PKG ?? "";
        d.Changle = param?.Changle ?? "";
        RequestDigits(param?.SwitchServiceUrl);
    }

    /// <summary>One request per key pair, the pairs taken by position.</summary>
    protected virtual void RequestDigits(string? serviceUrl)
    {
        var d = Digits;
        if (string.IsNullOrWhiteSpace(d.ZVR_PKG) || string.IsNullOrWhiteSpace(d.Changle))
        {
            d.getGGTypes = Array.Empty<int>();
            return;
        }
        var pkgs = d.ZVR_PKG.Split(',');
        var keys = d.Changle.Split(',');
        var n = Math.Min(pkgs.Length, keys.Length);
        d.getGGTypes = new int[n];
        for (var i = 0; i < n; i++)
        {
            var index = i;
            var digits = d.getGGTypes;
            Request(serviceUrl, pkgs[i].Trim(), keys[i].Trim(), index, v => { if (index < digits.Length) digits[index] = v; });
        }
    }

    /// <summary>The address of one switch request; the keys are escaped so they cannot change the query.</summary>
    public static string? BuildUrl(string? serviceUrl, string pkg, string key)
        => GameHttp.Join(WithSwitchPort(serviceUrl), "/api/index/params?pkm=" + QueryText.Escape(pkg) + "&canshu=" + QueryText.Escape(key) + "&url=new&yys=yd");

    /// <summary>The service's base address on port 15855 unless the setting names a port of its own.</summary>
    public static string? WithSwitchPort(string? serviceUrl)
    {
        if (string.IsNullOrWhiteSpace(serviceUrl)) return serviceUrl;
        var b = serviceUrl.Trim().TrimEnd('/');
        var start = b.IndexOf("://", StringComparison.Ordinal);
        if (start < 0) return b;
        var authority = b[(start + 3)..].Split('/')[0];
        if (authority.LastIndexOf(':') > authority.LastIndexOf(']')) return b;
        return b[..(start + 3)] + authority + ":" + SwitchPort.ToString(CultureInfo.InvariantCulture) + b[(start + 3 + authority.Length)..];
    }

    protected void Request(string? serviceUrl, string pkg, string key, int index, Action<int> store)
    {
        var url = BuildUrl(serviceUrl, pkg, key);
        var d = Digits;
        RunAsync(async () =>
        {
            if (url == null)
            {
                Log.Error("请求错误: 开关服务地址未配置");
                return;
            }
            // The package key identifies the build at the service: the log keeps only its start.
            Log.Info("请求URL: " + QueryText.MaskQuery(url, "pkm"));
            var result = await GameHttp.GetAsync(url);
            if (!result.Ok)
            {
                Log.Error("请求错误: " + result.Error);
                return;
            }
            var body = result.Body.Length <= LoggedBodyLimit ? result.Body : result.Body[..LoggedBodyLimit] + "…";
            Log.Info("请求返回:  == " + index.ToString(CultureInfo.InvariantCulture) + " ==== " + body);
            var (gg, gd) = SwitchAnswer.Read(result.Body);
            if (gg is int g)
            {
                store(g);
                Log.Info(string.Format(CultureInfo.InvariantCulture, "getGGTypes[{0}]: ", index) + g.ToString(CultureInfo.InvariantCulture));
            }
            if (gd is int v)
            {
                d.GD = v;
                Log.Info("GD: " + v.ToString(CultureInfo.InvariantCulture));
            }
        });
    }

    /// <summary>The first digit passes <paramref name="allowed"/>; otherwise the refusal is logged.</summary>
    protected bool FirstDigit(string placement, Func<int, bool> allowed)
    {
        var digits = Digits.getGGTypes;
        if (digits.Length == 0)
        {
            Log.Info(Const.AdFrameName + " Block + " + placement + " getGGTypes数组为空或未初始化");
            return false;
        }
        if (allowed(digits[0])) return true;
        Log.Info(Const.AdFrameName + " Block + " + placement + " " + string.Join(",", digits));
        return false;
    }

    protected static float AppTime => Time.UnscaledNow;

    /// <summary>True once the cool-down since <paramref name="last"/> has passed; the refusal logs its line.</summary>
    protected static bool CooledDown(float last, float seconds, string refusal)
    {
        if (AppTime - last >= seconds) return true;
        Log.Info(refusal);
        return false;
    }

    protected static string LoopNativeCooling(float seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0} Block + LoopNative 冷却中，距离上次显示不足{1}秒", Const.AdFrameName, seconds);

    protected static string PauseAndResultCooling(float seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0} Block + PauseAndResultNative 距离上次显示暂停/结算原生时间不足{1}秒", Const.AdFrameName, seconds);
}
