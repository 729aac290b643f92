/*
 * Places four parcels of one item in a row and requires their visible renderers to match in mesh,
 * colour, texture and drawing flags. Look collects those values from each placed object, and the
 * first object's list is the reference for the others.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Survival;

/// <summary>Placed parcels of one item must share meshes and looks, or the renderer cannot draw them as one batch.</summary>
public class ParcelLookTests
{
    [Theory]
    [InlineData(1, -0.25f)]
    [InlineData(2, -0.25f)]
    [InlineData(3, -0.25f)]
    [InlineData(20, 0.75f)]
    [InlineData(21, 0.75f)]
    public void Parcels_of_one_item_share_every_mesh_and_look(int id, float y)
    {
        using var s = new SurvivalWorld();
        var cells = new[] { 14f, 16f, 18f, 20f };
        if (y > 0f)
        {
            // Props stand on blocks.
            s.Hold(1, cells.Length);
            // The supporting blocks sit at y = -0.25, one unit below the props at 0.75.
            foreach (var x in cells) Assert.True(s.Character.CreateProp(1, x, -0.25f, 12f, false));
        }
        s.Hold(id, cells.Length);
        foreach (var x in cells) Assert.True(s.Character.CreateProp(id, x, y, 12f, false));
        s.W.RunFrames(2);

        var looks = cells.Select(x => Look(s.Terrain.ObjectAt(new Vector3(x, y, 12f))!)).ToArray();
        // Without this, objects with no visible renderer would compare as equal and pass.
        Assert.NotEmpty(looks[0]);
        foreach (var look in looks.Skip(1)) Assert.Equal(looks[0], look);
    }

    /// <summary>
    /// The renderers keep the order they are found in, so a different order of parts also counts as
    /// a different look.
    /// </summary>
    static List<(Mesh?, Color, Texture?, float, bool, bool)> Look(SceneObject o)
        => o.GetComponentsInChildren<MeshRenderer>().Where(r => r.Visible).Select(r => (r.Mesh, r.Color, r.Texture, r.Emission, r.Unlit, r.Transparent)).ToList();
}
