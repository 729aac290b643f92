using Engine;

/// <summary>
/// The shops' preview stage: a turntable far from the course with one model shown at a time,
/// made on first use and kept.
/// </summary>
public class ThreeDUIController : Component
{
    /// <summary>Where the shown model stands; the stage's own transform when not set.</summary>
    public Transform? modelRoot;
    /// <summary>The trail's runner: the dinosaur trail previews run behind it.</summary>
    public Transform? trailRoot;
    public SceneObject? currentModel;
    public SceneObject? currentTrailModel;

    readonly Dictionary<string, SceneObject> _models = new();

    public void SwitchDinosaurModel(string name)
    {
        var data = DinosaurDataSO.Instance.GetDinosaurData(name);
        if (data == null) { Log.Warning("恐龙数据中没有 " + name); return; }
        currentModel = Show(currentModel, "D:" + name, data.model, modelRoot ?? Transform);
    }

    public void SwitchTrailModel(string name)
    {
        var data = TrailDataSO.Instance.GetTrailData(name);
        if (data == null) { Log.Warning("拖尾数据中没有 " + name); return; }
        currentTrailModel = Show(currentTrailModel, "T:" + name, data.model, trailRoot ?? Transform);
    }

    SceneObject? Show(SceneObject? shown, string key, string template, Transform parent)
    {
        if (!_models.TryGetValue(key, out var model) || model.IsDestroyed)
        {
            model = SceneObject.Instantiate(template, parent);
            if (model == null) { Log.Warning("预览模型不存在: " + template); return shown; }
            _models[key] = model;
        }
        if (shown != null && shown != model && !shown.IsDestroyed) shown.SetActive(false);
        model.SetActive(true);
        return model;
    }
}
