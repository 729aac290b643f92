using Engine;

/// <summary>Pays the share: 10 stamina, once per share day.</summary>
public class ShareEvent : Component
{
    protected override void OnEnable() => ShareBtn.ShareSuccessEvent += OnShared;

    protected override void OnDisable() => ShareBtn.ShareSuccessEvent -= OnShared;

    void OnShared()
    {
        var today = ShareDay.Today();
        // A second success signal on the same share day pays nothing.
        if (PreferenceStore.GetString(ShareBtn.ShareDateKey, "") == today) return;
        SocialRewards.AddPower(10);
        Toast.ShowToast("恭喜获得10点体力！", ToastLength.LENGTH_LONG);
        PreferenceStore.SetString(ShareBtn.ShareDateKey, today);
        PreferenceStore.Flush();
    }
}
