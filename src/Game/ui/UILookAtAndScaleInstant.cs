/*
 * Turns the label along the line from the camera to itself and scales it by their distance, in
 * LateUpdate so that movement made in Update is already in.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>A label in the world that always faces the camera and keeps a readable size with distance.</summary>
public class UILookAtAndScaleInstant : Component
{
    public bool lockVertical;
    public float scaleFactor = 0.1f;
    public float minScale = 1.5f;
    public float maxScale = 2f;
    public Camera? mainCam;

    protected override void Start() => mainCam ??= Camera.Main;

    protected override void LateUpdate()
    {
        if (mainCam == null || mainCam.IsDestroyed) return;
        var cam = mainCam.Transform.Position;
        var dir = Transform.Position - cam;
        if (lockVertical) dir.Y = 0f;
        // Under the threshold, as when lockVertical is on and the camera is straight above,
        // Normalize would give NaN; the last rotation stays.
        if (dir.LengthSquared() > 1e-8f) Transform.Rotation = VectorMath.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        // With the defaults, 10 units gives 1.0, raised to 1.5; 18 gives 1.8; 30 gives 3.0, cut to
        // 2.
        Transform.LocalScale = new Vector3(Mathf.Clamp(Vector3.Distance(Transform.Position, cam) * scaleFactor, minScale, maxScale));
    }
}
