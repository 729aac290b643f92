using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Gallery;

/// <summary>Keeps a screen-space label on a point of the 3D world, so names stay sharp and upright whatever turns.</summary>
[UpdateOrder(40)]
public sealed class GalleryNameTag : Component
{
    public Transform? Target;
    /// <summary>From the target's position, in world units (not turned with it).</summary>
    public Vector3 Offset;
    /// <summary>From the projected point, in canvas units.</summary>
    public Vector2 Nudge;

    RectTransform? _rect;

    protected override void LateUpdate()
    {
        var rt = _rect ??= GetComponent<RectTransform>();
        var cam = Camera.Main;
        if (rt == null || cam == null || Target == null || Target.SceneObject.IsDestroyed) return;
        var vp = cam.WorldToViewportPoint(Target.Position + Offset);
        var anchor = new Vector2(vp.X, 1f - vp.Y);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = Nudge;
        // Behind the camera the projection mirrors; move it out of sight instead.
        if (vp.Z <= 0f) rt.AnchoredPosition = new Vector2(-10000f, -10000f);
    }
}
