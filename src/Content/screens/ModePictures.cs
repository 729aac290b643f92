/*
 * Draws a small scene for each game mode out of plain coloured panels, with no image assets. Each
 * public method first calls Frame for the backdrop, then adds its shapes to the transform Frame
 * returns, so positions count from the picture's centre with y upwards. Later shapes cover earlier
 * ones, which makes the order of calls matter. Positions mix fractions of size with fixed pixels,
 * so a very small size distorts the scenes.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>The little pictures on the mode select's cards, each of its mode's scene, drawn from rounded panels.</summary>
public static class ModePictures
{
    /// <summary>
    /// Turns raycasts off on every shape, so a click on the picture goes through to the card
    /// beneath it.
    /// </summary>
    static Image P(string name, Transform parent, Vector2 size, Vector2 pos, Color color, float corner = 6f)
    {
        var img = UiKit.Panel(name, parent, size, pos, color, corner);
        img.RaycastTarget = false;
        return img;
    }

    static Transform Frame(Transform card, Vector2 size, Vector2 pos, Color sky, Color horizon)
    {
        var frame = P("Picture", card, size, pos, sky, 16f);
        // The band fills the lower part flush with the bottom edge: at a height of 200 it is 90
        // high, centred at -55, and spans -100 to -10.
        P("Horizon", frame.Transform, new Vector2(size.X, size.Y * 0.45f), new Vector2(0f, -size.Y * 0.275f), horizon, 16f);
        return frame.Transform;
    }

    /// <summary>The tower of the climbing course with its ledges winding up and a flag on top.</summary>
    public static void Climbing(Transform card, Vector2 size, Vector2 pos)
    {
        var f = Frame(card, size, pos, Palette.SkyTop, Palette.SkyHorizon);
        // Leaves a 4-pixel rim of the frame at the sides and the bottom.
        P("Ground", f, new Vector2(size.X - 8f, 40f), new Vector2(0f, -size.Y * 0.5f + 24f), Palette.Grass, 12f);
        P("Tower", f, new Vector2(56f, size.Y - 60f), new Vector2(0f, 0f), Palette.Stone, 10f);
        for (var i = 0; i < 5; i++)
        {
            // Even ledges go left and odd ones right. At 44 from the centre a ledge spans 22 to
            // 66, so it bites 6 into the tower, whose half width is 28.
            var side = i % 2 == 0 ? -1f : 1f;
            P("Ledge" + i, f, new Vector2(44f, 12f), new Vector2(side * 44f, -size.Y * 0.32f + i * (size.Y * 0.15f)), Palette.Wood, 4f);
        }
        // The pole's foot sits 5 below the tower's top, so no gap shows between them.
        P("Pole", f, new Vector2(4f, 34f), new Vector2(0f, size.Y * 0.5f - 18f), Palette.Ink, 2f);
        P("Flag", f, new Vector2(26f, 16f), new Vector2(14f, size.Y * 0.5f - 10f), Palette.Video, 3f);
        P("Cloud", f, new Vector2(70f, 22f), new Vector2(-size.X * 0.3f, size.Y * 0.28f), Color.White.WithAlpha(0.9f), 11f);
    }

    /// <summary>The survival raft on open water with things afloat.</summary>
    public static void Survival(Transform card, Vector2 size, Vector2 pos)
    {
        var f = Frame(card, size, pos, Palette.SkyTop, Palette.SkyHorizon);
        // Ends 4 above the frame's bottom and reaches just past the middle, hiding the horizon
        // band except at the rim.
        P("Sea", f, new Vector2(size.X - 8f, size.Y * 0.5f), new Vector2(0f, -size.Y * 0.25f + 4f), Palette.Blue, 14f);
        P("Raft", f, new Vector2(120f, 26f), new Vector2(0f, -size.Y * 0.14f), Palette.Wood, 6f);
        for (var i = 0; i < 3; i++)
            P("Plank" + i, f, new Vector2(4f, 22f), new Vector2(-36f + i * 36f, -size.Y * 0.14f), Color.Hex("#A8743F"), 2f);
        // The flotsam is placed by fractions of size and spreads with the picture, while the raft
        // keeps its fixed width.
        P("Box1", f, new Vector2(22f, 22f), new Vector2(-size.X * 0.32f, -size.Y * 0.3f), Color.Hex("#E0B07A"), 4f);
        P("Box2", f, new Vector2(18f, 18f), new Vector2(size.X * 0.3f, -size.Y * 0.34f), Color.Hex("#E0B07A"), 4f);
        P("Barrel", f, new Vector2(20f, 26f), new Vector2(size.X * 0.18f, -size.Y * 0.22f), Palette.Coral, 8f);
        P("Sun", f, new Vector2(40f, 40f), new Vector2(size.X * 0.32f, size.Y * 0.26f), Palette.Sparkle, 20f);
    }

    /// <summary>A field of step blocks over the void, some of them cracking.</summary>
    public static void StepBlocks(Transform card, Vector2 size, Vector2 pos)
    {
        var f = Frame(card, size, pos, Color.Hex("#7C8FD8"), Color.Hex("#B7C3F2"));
        const int cols = 6, rows = 3;
        // Blocks shrink on a narrow picture and stop growing at 34: a width of 240 gives 30, and
        // from 264 up it is 34. The width must exceed 60, or the cell is not positive.
        var cell = MathF.Min((size.X - 60f) / cols, 34f);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                // Numbers the blocks row by row from the bottom and cracks every fourth from 1: 1,
                // 5, 9, 13 and 17. This comes before the two-colour checkerboard.
                var cracked = (r * cols + c) % 4 == 1;
                var color = cracked ? Palette.Coral : (r + c) % 2 == 0 ? Palette.Grass : Palette.Coin;
                // Centres the columns on 0, then shifts each higher row 10 to the right for a
                // slanted look: with 34-wide cells row 0 runs from -100 to 100 and row 1 from -90
                // to 110.
                var x = (c - (cols - 1) * 0.5f) * (cell + 6f) + r * 10f;
                P("Block" + r + c, f, new Vector2(cell), new Vector2(x, -size.Y * 0.25f + r * (cell + 6f)), color, 6f);
            }
    }

    /// <summary>The speed course: striped treadmills racing towards a trophy.</summary>
    public static void Dinosaur(Transform card, Vector2 size, Vector2 pos)
    {
        var f = Frame(card, size, pos, Palette.SkyTop, Palette.SkyHorizon);
        P("Ground", f, new Vector2(size.X - 8f, size.Y * 0.42f), new Vector2(0f, -size.Y * 0.29f + 4f), Palette.GrassSide, 14f);
        for (var lane = 0; lane < 3; lane++)
        {
            // Lanes are 26 apart and 18 high, which leaves 8 between them whatever the picture's
            // size.
            var y = -size.Y * 0.36f + lane * 26f;
            P("Track" + lane, f, new Vector2(size.X - 60f, 18f), new Vector2(0f, y), Palette.Ink.WithAlpha(0.8f), 9f);
            // Stripes run from -0.35 to 0.35 of the width, and each lane starts 8 further right so
            // they do not line up.
            for (var s = 0; s < 6; s++)
                P("Stripe" + lane + s, f, new Vector2(10f, 12f), new Vector2(-size.X * 0.35f + s * size.X * 0.14f + lane * 8f, y), Palette.Coin, 3f);
        }
        P("Trophy", f, new Vector2(34f, 30f), new Vector2(size.X * 0.3f, size.Y * 0.16f), Palette.Trophy, 12f);
        // Centred 20 below the cup, so its top overlaps the cup's lower edge by 1.
        P("TrophyFoot", f, new Vector2(18f, 12f), new Vector2(size.X * 0.3f, size.Y * 0.16f - 20f), Color.Hex("#E07800"), 3f);
    }
}
