using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// A fall off the course without the dead time: once the player is clearly below the course the
/// screen fades out, the player is put back at the start facing the course, and the screen fades
/// in while the camera eases back behind. The controller's void event stays its own; this is the
/// course's presentation until a mode manager takes falls over: it steps aside while one holds
/// a <see cref="FallHandling"/> claim.
/// </summary>
public class FallRespawn : Component
{
    public Movement? movement;
    public CameraRig? rig;
    /// <summary>The full-screen cover that fades in and out.</summary>
    public Graphic? cover;
    public Vector3 start;
    public float startYaw;
    /// <summary>Height under the course's lowest ground: below it a fall is certain.</summary>
    public float respawnBelow = Movement.VoidHeight;
    public float fadeOutSeconds = 0.15f;
    public float holdSeconds = 0.05f;
    public float fadeInSeconds = 0.3f;

    bool _busy;

    public bool Respawning => _busy;

    /// <summary>Raised when the player has been put back.</summary>
    public event Action? OnRespawned;

    protected override void Start()
    {
        movement ??= SceneObject.FindObjectOfType<Movement>();
        SetCover(0f);
    }

    protected override void Update()
    {
        if (_busy || movement == null || movement.IsDestroyed || FallHandling.Claimed) return;
        if (movement.Transform.Position.Y < respawnBelow) StartCoroutine(Respawn());
    }

    IEnumerator Respawn()
    {
        _busy = true;
        for (var t = 0f; t < fadeOutSeconds; t += Time.DeltaTime)
        {
            SetCover(t / fadeOutSeconds);
            yield return null;
        }
        SetCover(1f);
        var m = movement;
        if (m != null && !m.IsDestroyed)
        {
            m.BackSavePoint(start.X, start.Y, start.Z);
            m.Transform.Rotation = VectorMath.Euler(0f, startYaw, 0f);
        }
        if (rig != null)
        {
            rig.Snap();
            rig.Recentre();
        }
        OnRespawned?.Invoke();
        for (var t = 0f; t < holdSeconds; t += Time.DeltaTime) yield return null;
        for (var t = 0f; t < fadeInSeconds; t += Time.DeltaTime)
        {
            SetCover(1f - t / fadeInSeconds);
            yield return null;
        }
        SetCover(0f);
        _busy = false;
    }

    void SetCover(float alpha)
    {
        if (cover == null) return;
        cover.Color = cover.Color.WithAlpha(Mathf.Clamp01(alpha));
        cover.RaycastTarget = false;
    }

    protected override void OnDisable()
    {
        _busy = false;
        SetCover(0f);
    }
}
