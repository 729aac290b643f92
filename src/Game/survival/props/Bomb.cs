/*
 * Starts a fuse of time seconds when created; Explode then gathers the colliders within scope, has
 * TerrainData map each to its placed root, removes parcel and object together, and takes the bomb
 * itself out last.
 */
using Engine;
using Engine.Physics;

/// <summary>A bomb: placed, it goes off after its fuse and takes the placed things near it along.</summary>
public class Bomb : InteractPropBase
{
    public float time = 3f;
    public int scope = 2;
    public string fxPrefab = "";
    public int targetLayer = (1 << GameLayers.Cube) | (1 << GameLayers.Pickup);

    readonly List<Collider> _hits = new();

    protected override bool Reachable => false;

    public override void Create()
    {
        base.Create();
        Invoke(nameof(Explode), time);
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.BombMade));
    }

    public void Explode()
    {
        Log.Info("Boom，炸弹爆炸了！");
        var terrain = TerrainData.Instance;
        var at = Transform.Position;
        PhysicsQuery.SyncTransforms();
        PhysicsQuery.OverlapSphere(at, scope, _hits, targetLayer, includeTriggers: false);
        foreach (var c in _hits)
        {
            var root = terrain.RootOf(c.SceneObject);
            // Several colliders can share one root, hence the IsDestroyed test; a hit that is not
            // under the terrain gives null, and the bomb's own object is left for RemoveFromWorld
            // at the end.
            if (root == null || root == SceneObject || root.IsDestroyed) continue;
            var p = root.Transform.Position;
            terrain.RemoveLandParcel(p.X, p.Y, p.Z);
            SceneObject.Destroy(root);
        }
        _hits.Clear();
        if (!string.IsNullOrEmpty(fxPrefab))
        {
            var boom = SceneObject.Instantiate(fxPrefab);
            if (boom != null)
            {
                boom.Transform.Position = at;
                boom.Transform.Rotation = Transform.Rotation;
            }
        }
        RemoveFromWorld();
    }
}
