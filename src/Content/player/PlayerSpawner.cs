using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>Puts the on-screen controls, the player and its camera rig into the scene being built.</summary>
public static class PlayerSpawner
{
    public sealed record Spawned(Movement Movement, CameraRig Rig, SceneObject Controls);

    /// <summary>
    /// Controls first (their buttons before the facade), then the player at <paramref name="start"/>
    /// facing <paramref name="yaw"/>, then the rig behind it. With <paramref name="skinValues"/> off the
    /// skin only changes the look and the controller keeps the scene's values.
    /// </summary>
    public static Spawned Spawn(Vector3 start, float yaw, bool skinValues = true)
    {
        var controls = SceneObject.Instantiate(PlayerControls.TemplatePath)!;
        var player = SceneObject.Instantiate(PlayerTemplate.TemplatePath)!;
        player.Transform.Position = start;
        player.Transform.Rotation = VectorMath.Euler(0f, yaw, 0f);
        var move = player.GetComponent<Movement>()!;
        if (!skinValues)
        {
            var sw = player.GetComponentInChildren<CharacterSwitch>(includeInactive: true);
            if (sw != null) sw.movement = null;
        }

        var rigRoot = new SceneObject("CameraRig");
        var look = rigRoot.AddComponent<CameraPOVInput>();
        // 0.3° a pixel of drag: a half turn in 600 px, about half the window's width.
        look.speed = new Vector2(3f, 2f);
        var camObj = new SceneObject("Main Camera", rigRoot.Transform) { Tag = GameTags.MainCamera };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = 400f;
        var rig = camObj.AddComponent<CameraRig>();
        rig.Target = player.Transform;
        rig.Pan = yaw;
        // A climber's range: steeply down onto the ledges below, and a little above the horizon.
        rig.MinTilt = -10f;
        rig.MaxTilt = 70f;
        rig.Tilt = 22f;
        rig.RestTilt = 22f;
        rig.Distance = 7f;
        rig.NearestDistance = 2.2f;
        rig.CollisionMask = GameLayers.GroundMask;
        // A column or ledge right beside the lens fades instead of filling the picture.
        rig.CrowdRadius = 3f;
        camObj.AddComponent<CameraFollow>().rig = rig;
        look.pov = rig;
        var water = camObj.AddComponent<CameraAboveWater>();
        water.movement = move;
        water.rig = rig;
        return new Spawned(move, rig, controls);
    }
}
