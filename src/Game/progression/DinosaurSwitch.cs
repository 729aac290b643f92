using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>
/// Puts the chosen dinosaur into the speed mode's scene: makes its model once, seats the player
/// model on it, gives the controller its speed and hands the level system its data.
/// </summary>
public class DinosaurSwitch : Component
{
    public const string CurrentKey = "currentDinosaur";
    const string NoChoice = "null";

    sealed class Statics
    {
        public DinosaurData? currentDinosaurData;
        public Action? onDinosaurSwitch;
        public DinosaurSwitch? live;
    }

    static readonly WorldLocal<Statics> StaticState = new();

    public Movement? movement;
    /// <summary>The player model; made from <see cref="playerModelTemplate"/> when that is set.</summary>
    public SceneObject? playerModel;
    public string playerModelTemplate = "";
    public readonly Dictionary<string, SceneObject> dinosaurModels = new();
    public SceneObject? currentDinosaur;

    /// <summary>The record of the ridden dinosaur.</summary>
    public static DinosaurData? currentDinosaurData { get => StaticState.Value.currentDinosaurData; set => StaticState.Value.currentDinosaurData = value; }

    public static event Action? OnDinosaurSwitch { add => StaticState.Value.onDinosaurSwitch += value; remove => StaticState.Value.onDinosaurSwitch -= value; }

    /// <summary>Whether a dinosaur is ridden in the running scene (the speed mode).</summary>
    public static bool InScene => StaticState.Value.live is { IsDestroyed: false };

    /// <summary>The chosen dinosaur's name; on a first run the starter, marked owned.</summary>
    public static string GetCurrentDinosaur()
    {
        var name = SaveSystem.Load(CurrentKey, NoChoice);
        if (name != NoChoice) return name;
        var list = DinosaurDataSO.Instance.dinosaurDatas;
        if (list.Count == 0) { Log.Error("恐龙数据为空"); return ""; }
        var first = list[0].name;
        SaveSystem.Save(first, true);
        return first;
    }

    /// <summary>
    /// The record of the stored choice without a switch (for scenes with no dinosaur on show). A
    /// name the catalogue no longer has falls back to the starter; its stored keys stay.
    /// </summary>
    public static DinosaurData? StoredDinosaurData() => Resolve(SaveSystem.Load(CurrentKey, GetCurrentDinosaur()));

    static DinosaurData? Resolve(string name)
    {
        var so = DinosaurDataSO.Instance;
        var record = so.GetDinosaurData(name);
        if (record != null) return record;
        if (so.dinosaurDatas.Count == 0) { Log.Error("恐龙数据为空"); return null; }
        Log.Warning("恐龙数据中没有 " + name + "，改用 " + so.dinosaurDatas[0].name);
        return so.dinosaurDatas[0];
    }

    protected override void Awake()
    {
        StaticState.Value.live = this;
        if (!string.IsNullOrEmpty(playerModelTemplate))
        {
            var made = SceneObject.Instantiate(playerModelTemplate, Transform);
            if (made != null) playerModel = made;
        }
        var starter = GetCurrentDinosaur();
        SwitchDinosaur(SaveSystem.Load(CurrentKey, starter));
    }

    public void SwitchDinosaur(string dinosaurName)
    {
        var upgrade = UpgradeSystem.Instance;
        if (currentDinosaur != null)
        {
            currentDinosaur.SetActive(false);
            upgrade.SaveCurrentDinosaurData();
        }

        var record = DinosaurDataSO.Instance.GetDinosaurData(dinosaurName);
        var known = record != null;
        record ??= Resolve(dinosaurName);
        if (record == null) return;

        if (!dinosaurModels.TryGetValue(record.name, out var model) || model.IsDestroyed)
        {
            model = MakeModel(record);
            if (model != null) dinosaurModels[record.name] = model;
        }
        currentDinosaur = model;
        model?.SetActive(true);
        // The controller drives the animation of the dinosaur on show, also one made earlier.
        var shownAnim = model?.GetComponent<PlayerAnimation>();
        if (movement != null && shownAnim != null) movement.playerAnimation = shownAnim;
        // A name the catalogue lacks is not written over: a later catalogue may know it again.
        if (known) SaveSystem.Save(CurrentKey, dinosaurName);

        if (movement != null) movement.speed = record.speed;
        currentDinosaurData = record;

        if (playerModel != null && model != null)
        {
            var seat = model.GetComponent<Dinosaur>()?.playerPos ?? model.Transform;
            playerModel.Transform.SetParent(seat, worldPositionStays: false);
            playerModel.Transform.LocalPosition = Vector3.Zero;
            playerModel.Transform.LocalRotation = Quaternion.Identity;
        }

        // The worn trail keeps counting across a dinosaur switch.
        var trail = SceneObject.FindObjectOfType<TrailSwitch>()?.currentTrailData;
        upgrade.currentAddExp = record.addExp + (trail?.addExp ?? 0f);
        upgrade.UpdateData();
        StaticState.Value.onDinosaurSwitch?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (StaticState.Value.live == this) StaticState.Value.live = null;
    }

    SceneObject? MakeModel(DinosaurData record)
    {
        var model = SceneObject.Instantiate(record.model, Transform);
        if (model == null)
        {
            Log.Warning("恐龙模型不存在: " + record.model);
            return null;
        }
        var anim = model.AddComponent<PlayerAnimation>();
        anim.animator = model.GetComponentInChildren<Animator>(includeInactive: true);
        anim.playerTrs = model.Transform;
        anim.playerMovement = movement;
        return model;
    }
}
