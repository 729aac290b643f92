using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small level pieces for the physics tests.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        if (rotation is { } r) o.Transform.Rotation = r;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return b;
    }

    /// <summary>A flat floor whose top is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, float thickness = 1f, float size = 40f)
        => Box("Floor", new Vector3(0, top - thickness / 2f, 0), new Vector3(size, thickness, size));

    /// <summary>A controller standing with its feet at <paramref name="feet"/>, settled onto the ground.</summary>
    public static CharacterController Player(Vector3 feet, float stepOffset = 0.3f)
    {
        var o = new SceneObject("Player") { Tag = "Player" };
        o.Transform.Position = feet;
        var cc = o.AddComponent<CharacterController>();
        cc.StepOffset = stepOffset;
        return cc;
    }
}
