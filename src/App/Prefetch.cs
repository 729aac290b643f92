using Engine;
using Kivo.AdFrame;

namespace App;

/// <summary>Data assets the start scene reads at once, read ahead on a pool thread while the window opens.</summary>
internal static class Prefetch
{
    public static void StartUpAssets()
    {
        try
        {
            _ = Resources.Load<AdParamScriptObject>(AdParamScriptObject.PATH);
            _ = Resources.Load<SelectedDatesScriptObject>(SelectedDatesScriptObject.PATH);
            _ = Resources.Load<AudioAssetsSO>(AudioAssetsSO.PATH);
        }
        catch (Exception e)
        {
            // The frame loop reads them again and logs what is wrong there.
            Log.Warning("预读数据失败: " + e.Message);
        }
    }
}
