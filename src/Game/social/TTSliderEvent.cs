/*
 * Pays 1000 coins and shows a toast when the sidebar window raises its reward, listening only
 * while this component is enabled.
 */
using Engine;

/// <summary>Pays the sidebar entry: 1000 coins.</summary>
public class TTSliderEvent : Component
{
    protected override void OnEnable() => TTSliderWnd.TTSliderReward += OnReward;

    protected override void OnDisable() => TTSliderWnd.TTSliderReward -= OnReward;

    void OnReward()
    {
        SocialRewards.AddCoins(1000);
        Toast.ShowToast("恭喜获得1000金币！", ToastLength.LENGTH_LONG);
    }
}
