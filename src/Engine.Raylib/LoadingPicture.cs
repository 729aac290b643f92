using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the start-up picture with raylib's plain shapes alone: it must show before fonts,
/// shaders and meshes are ready, so it uses none of them.
/// </summary>
internal static class LoadingPicture
{
    public static void Draw(LoadingLook look, int width, int height, float progress, double seconds)
    {
        RL.ClearBackground(RaylibColors.From(look.Bottom));
        RL.DrawRectangleGradientV(0, 0, width, height, RaylibColors.From(look.Top), RaylibColors.From(look.Bottom));

        var barW = MathF.Min(560f, width * 0.6f);
        var barH = MathF.Max(14f, height * 0.03f);
        var x = (width - barW) / 2f;
        var y = height * 0.62f;
        var track = new Rectangle(x - 4f, y - 4f, barW + 8f, barH + 8f);
        RL.DrawRectangleRounded(track, 1f, 12, RaylibColors.From(look.Track));
        var fill = Math.Clamp(progress, 0f, 1f) * barW;
        if (fill > 0.5f) RL.DrawRectangleRounded(new Rectangle(x, y, MathF.Max(fill, barH), barH), 1f, 12, RaylibColors.From(look.Bar));

        // Three dots hop in turn above the bar, so a long step still looks alive between pictures.
        var r = barH * 0.7f;
        for (var i = 0; i < 3; i++)
        {
            var phase = (float)((seconds * 2.2 + i * 0.33) % 1.0);
            var hop = MathF.Sin(phase * MathF.PI) * barH * 1.6f;
            var c = new Vector2(width / 2f + (i - 1) * r * 3.2f, y - barH * 2.2f - hop);
            RL.DrawCircleV(c, r, RaylibColors.From(look.Bar));
        }
    }
}
