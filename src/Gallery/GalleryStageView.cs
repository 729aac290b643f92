using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Gallery;

/// <summary>
/// While its page shows, holds the main camera on a fixed shot of a stage instead of the yard's
/// slow orbit; the orbit takes over again when the page is left.
/// </summary>
[UpdateOrder(10)]
public sealed class GalleryStageView : Component
{
    public Vector3 Eye;
    public Vector3 Target;
    public float FieldOfView = 50f;

    Camera? _camera;
    float _yardFieldOfView;

    protected override void OnEnable()
    {
        _camera = Camera.Main;
        if (_camera == null) return;
        _yardFieldOfView = _camera.FieldOfView;
        if (_camera.GetComponent<GalleryScene.Orbit>() is { } orbit) orbit.Enabled = false;
        Place();
    }

    protected override void OnDisable()
    {
        if (_camera == null || _camera.SceneObject.IsDestroyed) return;
        _camera.FieldOfView = _yardFieldOfView;
        if (_camera.GetComponent<GalleryScene.Orbit>() is { } orbit) orbit.Enabled = true;
        _camera = null;
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (_camera == null) return;
        _camera.FieldOfView = FieldOfView;
        _camera.Transform.Position = Eye;
        _camera.Transform.LookAt(Target);
    }
}
