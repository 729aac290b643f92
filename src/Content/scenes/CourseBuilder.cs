using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content;

/// <summary>Solid blocks, caps and volumes for the courses: what looks solid is solid.</summary>
public static class CourseBuilder
{
    /// <summary>A solid box by its top centre and size, with a cap of another colour on top.</summary>
    public static SceneObject Block(string name, Vector3 topCentre, Vector3 size, Color side, Color? top = null, Transform? parent = null)
    {
        var body = MeshRenderer.Create(name, PrimitiveType.Cube, side, parent);
        body.Transform.Position = topCentre - new Vector3(0f, size.Y * 0.5f, 0f);
        body.Transform.LocalScale = size;
        body.SceneObject.AddComponent<BoxCollider>();
        if (top is { } cap)
        {
            var c = MeshRenderer.Create(name + " Top", PrimitiveType.Cube, cap, parent);
            c.Transform.Position = topCentre - new Vector3(0f, 0.09f, 0f);
            c.Transform.LocalScale = new Vector3(size.X + 0.06f, 0.2f, size.Z + 0.06f);
        }
        return body.SceneObject;
    }

    /// <summary>A trigger volume with a tag, by its top centre; the object sits at the top so its height is the surface.</summary>
    public static SceneObject Volume(string name, string tag, Vector3 topCentre, Vector3 size, Transform? parent = null)
    {
        var o = new SceneObject(name, parent) { Tag = tag };
        o.Transform.Position = topCentre;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, -size.Y * 0.5f, 0f);
        return o;
    }

    public static void SunAndSky(Color? ambient = null)
    {
        var env = new SceneObject("Environment");
        var settings = env.AddComponent<RenderSettings>();
        if (ambient is { } a) settings.AmbientColor = a;
        settings.FogStart = 60f;
        settings.FogEnd = 260f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = VectorMath.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();
    }
}
