using Engine;
using Engine.Rendering;

/// <summary>
/// The setting that lets the camera ease round behind the way the player runs while the mouse
/// is idle. On by default; a settings screen sets <see cref="FollowEnabled"/>, which stores it.
/// </summary>
public class CameraFollow : Component
{
    /// <summary>Preference key: 1 (default) follows, 0 leaves the camera where the player put it.</summary>
    public const string PrefKey = "Settings.CameraFollow";

    public CameraRig? rig;

    public bool FollowEnabled
    {
        get => rig != null && rig.FollowBehind;
        set
        {
            if (rig != null) rig.FollowBehind = value;
            PreferenceStore.SetInt(PrefKey, value ? 1 : 0);
        }
    }

    protected override void Awake()
    {
        rig ??= GetComponent<CameraRig>();
        if (rig != null) rig.FollowBehind = PreferenceStore.GetInt(PrefKey, 1) != 0;
    }
}
