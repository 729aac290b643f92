using Engine;

namespace Gallery;

/// <summary>Runs a small mover round a <see cref="GalleryRaceTrack"/>, facing the way it goes, with a little bob.</summary>
public sealed class GalleryRunner : Component
{
    public GalleryRaceTrack? Track;
    public float Speed = 6f;
    /// <summary>Distance along the track at the start, so several runners spread out.</summary>
    public float Lead;
    public float Height = 0.45f;

    protected override void Start() => Place();

    protected override void Update() => Place();

    void Place()
    {
        if (Track == null) return;
        var t = Time.Now;
        var (at, forward) = Track.PointAt(Lead + t * Speed);
        Transform.Position = at + new System.Numerics.Vector3(0f, Height + MathF.Abs(MathF.Sin(t * 6f + Lead)) * 0.12f, 0f);
        Transform.Rotation = VectorMath.LookRotation(forward);
    }
}
