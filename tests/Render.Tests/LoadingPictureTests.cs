/*
 * Renders the start-up picture through a real window, saves it as a PNG and checks its pixels. The
 * look uses a pure red bar on a white track, so the filled share can be counted by colour.
 */
using Engine;
using Engine.Raylib;

namespace Render.Tests;

[Collection(WindowCollection.Name)]
public class LoadingPictureTests
{
    [SkippableTheory]
    [InlineData(0.25f)]
    [InlineData(0.75f)]
    public void The_start_up_picture_shows_the_sky_and_a_bar_filled_as_far_as_the_progress(float progress)
    {
        DesktopTestSupport.SkipWithoutDisplay();
        var dir = DesktopTestSupport.TempDir();
        var png = Path.Combine(dir, "loading.png");
        var look = new LoadingLook { Top = Color.Hex("#6EC6FF"), Bottom = Color.Hex("#FFE9C4"), Track = Color.Hex("#FFFFFF"), Bar = Color.Hex("#FF0000") };
        var world = new World { DataFolderPath = dir }.MakeCurrent();
        using (var host = new DesktopHost(world, new DesktopOptions { Audio = false, Canvases = false, Loading = look }))
        {
            Assert.True(host.Open());
            Assert.True(host.SaveLoadingPicture(progress, png));
        }

        var img = PngPixels.Read(png);
        var (tr, tg, tb) = img.At(img.Width / 2, 2);
        // The top colour #6EC6FF is 110, 198, 255, and the limits leave some room round it.
        Assert.True(tb > 230 && tr < 130, $"the top is not the sky's top colour: {tr},{tg},{tb}");
        var (br, bg, bb) = img.At(img.Width / 2, img.Height - 3);
        // The bottom colour #FFE9C4 is 255, 233, 196, so blue must lie between 170 and 215.
        Assert.True(br > 230 && bb < 215 && bb > 170, $"the bottom is not the horizon colour: {br},{bg},{bb}");

        // Along the bar's middle row: red where filled, white track after it.
        int? row = null;
        // Searches down from the middle for the first row that touches the bar, then goes 6 rows
        // further to get inside its edge.
        for (var y = img.Height / 2; y < img.Height && row == null; y++)
            if (IsRed(img.At(img.Width / 2 - 200, y)) || IsWhite(img.At(img.Width / 2 + 200, y))) row = y + 6;
        Assert.NotNull(row);
        int red = 0, white = 0;
        for (var x = 0; x < img.Width; x++)
        {
            if (IsRed(img.At(x, row!.Value))) red++;
            else if (IsWhite(img.At(x, row.Value))) white++;
        }
        // Pixels that are neither red nor white are left out. For 0.25 a share from 0.19 to 0.31
        // passes.
        var filled = (float)red / (red + white);
        Assert.InRange(filled, progress - 0.06f, progress + 0.06f);
    }

    static bool IsRed((byte R, byte G, byte B) c) => c.R > 200 && c.G < 60 && c.B < 60;
    static bool IsWhite((byte R, byte G, byte B) c) => c.R > 240 && c.G > 240 && c.B > 240;
}
