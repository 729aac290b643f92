using Engine;
using Engine.Animation;
using Engine.Rendering;

/// <summary>
/// The preview stage of the skins window and the shops: the player's model on a stage of its own,
/// seen by <see cref="previewCamera"/> (shown on the canvas through <see cref="CameraToRawImage"/>),
/// riding the dinosaur and trailing the trail on show. It hides itself when made; the windows
/// show it while they are open.
/// </summary>
public class ThreeDUIController : Component
{
    public readonly Dictionary<string, SceneObject> dinosaurModels = new();
    public readonly Dictionary<string, SceneObject> trailModels = new();
    /// <summary>Template path of the player model.</summary>
    public string playerModel = "";
    public SceneObject? _playerModel;
    public SceneObject? currentDinosaur;
    public SceneObject? currentTrail;
    /// <summary>The camera that sees the stage.</summary>
    public Camera? previewCamera;
    /// <summary>Where the dinosaurs stand (a turntable); the stage itself when not set.</summary>
    public Transform? modelRoot;
    /// <summary>What the trails follow (a runner); the stage itself when not set.</summary>
    public Transform? trailRoot;

    /// <summary>The scene's stage, or null (logged) when the scene has none.</summary>
    public static ThreeDUIController? Instance => SceneSingleton<ThreeDUIController>.FromScene("场景中缺少ThreeDUIController");

    /// <summary>The scene's stage without a log line when there is none.</summary>
    public static ThreeDUIController? Current
        => SceneSingleton<ThreeDUIController>.Current ?? SceneObject.FindObjectOfType<ThreeDUIController>(includeInactive: true);

    protected override void Awake()
    {
        SceneSingleton<ThreeDUIController>.Claim(this);
        if (playerModel.Length > 0)
        {
            _playerModel = SceneObject.Instantiate(playerModel, Transform);
            if (_playerModel == null) Log.Warning("预览模型不存在: " + playerModel);
            else _playerModel.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (currentDinosaur != null) Run(currentDinosaur);
    }

    protected override void OnDestroy() => SceneSingleton<ThreeDUIController>.Release(this);

    public void SwitchDinosaurModel(string dinosaurName)
    {
        currentDinosaur?.SetActive(false);
        if (!dinosaurModels.TryGetValue(dinosaurName, out var model))
        {
            var record = DinosaurDataSO.Instance.GetDinosaurData(dinosaurName);
            model = record == null ? null : SceneObject.Instantiate(record.model, modelRoot ?? Transform);
            if (model == null)
            {
                Log.Warning("恐龙模型不存在: " + dinosaurName);
                currentDinosaur = null;
                return;
            }
            dinosaurModels[dinosaurName] = model;
        }
        model.SetActive(true);
        currentDinosaur = model;
        Run(model);
        var seat = model.GetComponentInChildren<Dinosaur>(includeInactive: true)?.playerPos;
        if (_playerModel != null && seat != null)
        {
            _playerModel.Transform.SetParent(seat, worldPositionStays: false);
            _playerModel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            _playerModel.Transform.LocalScale = System.Numerics.Vector3.One;
            _playerModel.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        Log.Info("切换恐龙模型:" + dinosaurName);
    }

    public void SwitchTrailModel(string trailName)
    {
        SwitchDinosaurModel(DinosaurSwitch.currentDinosaurData?.name ?? "");
        currentTrail?.SetActive(false);
        if (!trailModels.TryGetValue(trailName, out var model))
        {
            var record = TrailDataSO.Instance.GetTrailData(trailName);
            model = record == null ? null : SceneObject.Instantiate(record.model, trailRoot ?? Transform);
            if (model == null)
            {
                Log.Warning("拖尾模型不存在: " + trailName);
                currentTrail = null;
                return;
            }
            trailModels[trailName] = model;
        }
        model.SetActive(true);
        currentTrail = model;
    }

    static void Run(SceneObject dinosaur)
    {
        var animator = dinosaur.GetComponentInChildren<Animator>(includeInactive: true);
        animator?.SetFloat("InputMagnitude", 1f);
    }
}
