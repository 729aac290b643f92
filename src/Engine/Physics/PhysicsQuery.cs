using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Spatial questions to the current world's physics tree: rays, sphere casts and sphere
/// overlaps, filtered by layer masks. With no running world every query finds nothing.
/// </summary>
public static class PhysicsQuery
{
    static PhysicsWorld? Current => World.Current?.System<PhysicsWorld>();

    /// <summary>The nearest collider along the ray; a collider the ray starts inside is not hit; triggers only when asked.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = false)
    {
        hit = default;
        return Current?.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers) ?? false;
    }

    /// <summary>Whether the ray hits anything within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = false)
        => Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>The first collider a sphere meets moving along the direction; the hit normal is the surface normal.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool includeTriggers = false)
    {
        hit = default;
        return Current?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers) ?? false;
    }

    /// <summary>Every collider touching the sphere (a new array; use the list overload in frame updates).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, includeTriggers);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider touching the sphere; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        var p = Current;
        if (p == null) { results.Clear(); return 0; }
        return p.OverlapSphere(center, radius, results, layerMask, includeTriggers);
    }

    /// <summary>Brings the tree up to date with transforms moved earlier in this frame.</summary>
    public static void SyncTransforms() => Current?.SyncTransforms();
}
