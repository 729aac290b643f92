/*
 * Keeps three things matched to the worn trail: the saved name, the active model and the trail's
 * share of UpgradeSystem's currentAddExp. The first enable restores the saved name through
 * SwitchTrail, which also serves later changes. currentTrailData remembers whose experience is in
 * the rate, so it must change together with that rate. Models are cached by name and only
 * deactivated when taken off.
 */
using System.Globalization;
using Engine;

/// <summary>
/// Puts the worn trail on the player model and keeps the experience rate in step: the worn
/// trail's experience is added to the rate, the one taken off is subtracted.
/// </summary>
public class TrailSwitch : Component
{
    public const string CurrentKey = "currentTrail";

    sealed class Statics { public Action? onTrailSwitch; }

    static readonly WorldLocal<Statics> StaticEvents = new();

    public SceneObject? currentTrail;
    public Dictionary<string, SceneObject> trailModels = new();
    public TrailData? currentTrailData;
    public DinosaurSwitch? dinosaurSwitch;

    bool _firstEnable = true;

    public static event Action? OnTrailSwitch { add => StaticEvents.Value.onTrailSwitch += value; remove => StaticEvents.Value.onTrailSwitch -= value; }

    public static string GetCurrentTrail() => SaveSystem.Load(CurrentKey, "");

    protected override void OnEnable()
    {
        // Later enables must not repeat the setup: it would replace trailModels and lose track of
        // the models already made.
        if (!_firstEnable) return;
        _firstEnable = false;
        trailModels = new Dictionary<string, SceneObject>();
        var stored = GetCurrentTrail();
        if (!string.IsNullOrEmpty(stored) && TrailDataSO.Instance.GetTrailData(stored) == null)
        {
            // The catalogue lost this trail: wear none, and keep the stored keys for a catalogue that has it again.
            Log.Warning("拖尾数据中没有 " + stored + "，不佩戴拖尾");
            return;
        }
        SwitchTrail(stored);
    }

    public void SwitchTrail(string trailName)
    {
        var upgrade = UpgradeSystem.Instance;
        if (string.IsNullOrEmpty(trailName))
        {
            currentTrail?.SetActive(false);
            SaveSystem.Save(CurrentKey, trailName ?? "");
            StaticEvents.Value.onTrailSwitch?.Invoke();
            if (currentTrailData != null)
            {
                upgrade.currentAddExp -= currentTrailData.addExp;
                currentTrailData = null;
            }
            return;
        }

        var record = TrailDataSO.Instance.GetTrailData(trailName);
        // Checked before anything changes, so an unknown name leaves the worn trail, the saved key
        // and the rate as they were.
        if (record == null)
        {
            Log.Warning("拖尾数据中没有 " + trailName);
            return;
        }

        currentTrail?.SetActive(false);
        // The old share comes off before the new one goes on: a rate of 5 with an old trail of 2
        // and a new one of 3 goes 5, 3, 6. Wearing the same trail again ends where it began.
        if (currentTrailData != null) upgrade.currentAddExp -= currentTrailData.addExp;
        Log.Info("trailModels:" + trailModels);

        // A cached model may have been destroyed since, so it is checked and made anew when
        // needed.
        if (!trailModels.TryGetValue(trailName, out var model) || model.IsDestroyed)
        {
            var parent = dinosaurSwitch?.playerModel?.Transform ?? Transform;
            model = SceneObject.Instantiate(record.model, parent);
            // A missing model is not cached, so the next switch to this trail tries again; the
            // name and experience still apply.
            if (model == null) Log.Warning("拖尾模型不存在: " + record.model);
            else trailModels[trailName] = model;
        }
        currentTrail = model;
        model?.SetActive(true);
        SaveSystem.Save(CurrentKey, trailName);
        currentTrailData = record;

        StaticEvents.Value.onTrailSwitch?.Invoke();

        Log.Info("trailData.addExp" + record.addExp.ToString(CultureInfo.InvariantCulture));
        Log.Info("UpgradeSystem.Instance.currentAddExp1 " + upgrade.currentAddExp.ToString(CultureInfo.InvariantCulture));
        upgrade.currentAddExp += record.addExp;
        Log.Info("UpgradeSystem.Instance.currentAddExp2 " + upgrade.currentAddExp.ToString(CultureInfo.InvariantCulture));
    }
}
