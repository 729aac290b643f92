using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Player;

/// <summary>The look drag on the shipped rig with the player's sensitivity and invert-Y.</summary>
public class LookSettingsTests
{
    [Theory]
    // sensitivity, invert, pan change, tilt change for a drag of 600 px right and 30 px up
    [InlineData(1f, false, 180f, -6f)]
    [InlineData(0.5f, false, 90f, -3f)]
    [InlineData(2f, true, 360f, 12f)]
    public void A_half_window_drag_makes_a_half_turn_scaled_by_the_sensitivity(float sensitivity, bool invert, float pan, float tilt)
    {
        using var c = new ControlsFixture();
        LookSettings.Sensitivity = sensitivity;
        LookSettings.InvertY = invert;
        Content.PlayerContent.Register();
        var spawned = Content.PlayerSpawner.Spawn(new Vector3(0f, 1f, 0f), 0f);
        var rig = spawned.Rig;
        rig.MinTilt = -90f;
        rig.MaxTilt = 90f;
        rig.Tilt = 0f;
        c.MouseDown(new Vector2(700f, 300f));
        var pan0 = rig.Pan; var tilt0 = rig.Tilt;
        var turned = 0f;
        for (var i = 1; i <= 20; i++)
        {
            var before = rig.Pan;
            c.Mouse(new Vector2(700f + 30f * i, 300f + 1.5f * i));
            turned += Mathf.DeltaAngle(before, rig.Pan);
        }
        Assert.Equal(pan, turned, 1);
        Assert.Equal(tilt, rig.Tilt - tilt0, 1);
    }
}
