using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Bench;

/// <summary>The scale benches' building block: a cube that is drawn and stood on, laid out on a flat grid.</summary>
internal static class Blocks
{
    public static SceneObject Make(int i, float spacing = 1.1f)
    {
        var r = MeshRenderer.Create("Block", PrimitiveType.Cube, Color.White);
        r.Transform.Position = new Vector3(i % 300 * spacing, 0f, i / 300 * spacing);
        r.SceneObject.AddComponent<BoxCollider>();
        return r.SceneObject;
    }
}
