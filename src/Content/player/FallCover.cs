/*
 * Builds a screen-wide image, invisible at first, and returns a FallRespawn component that holds
 * it along with the player's movement, camera rig, start pose and height limit.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>The quick fade of a fall: a full-screen cover in the sky's colour, above the controls.</summary>
public static class FallCover
{
    static readonly Color Sky = Color.Hex("#6EC6FF");

    public static FallRespawn Build(PlayerSpawner.Spawned player, Vector3 start, float yaw, float respawnBelow)
    {
        var canvas = UiKit.ScreenCanvas("FallCover", 60);
        var rt = UiKit.Stretch("Cover", canvas.Transform);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = Sky.WithAlpha(0f);
        // The cover lies above the controls, so it must let touches through to them even while
        // invisible.
        img.RaycastTarget = false;
        var fall = canvas.AddComponent<FallRespawn>();
        fall.movement = player.Movement;
        fall.rig = player.Rig;
        fall.cover = img;
        fall.start = start;
        fall.startYaw = yaw;
        fall.respawnBelow = respawnBelow;
        return fall;
    }
}
