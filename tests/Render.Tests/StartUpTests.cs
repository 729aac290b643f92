namespace Render.Tests;

/// <summary>The program's start as a player meets it: wrong options and a machine without a screen give a reason and an exit code, never a crash or a hang.</summary>
public class StartUpTests
{
    [Theory]
    [InlineData("--frames 5", "--frames needs --screenshot FILE")]
    [InlineData("--screenshot shot.jpg", "--screenshot saves PNG pictures only: \"shot.jpg\" ends in .jpg")]
    [InlineData("--screenshot shot.bmp --frames 2", "use a name ending in .png")]
    [InlineData("--screenshot shot.png --first-frame-exit", "choose one")]
    [InlineData("--scene-frame-exit --screenshot shot.png", "choose one")]
    [InlineData("--first-frame-exit --scene-frame-exit", "choose one")]
    [InlineData("--scene -1", "--scene needs a whole number of at least 0, not \"-1\"")]
    [InlineData("--frames 0 --screenshot a.png", "--frames needs a whole number of at least 1")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--fly", "unknown option: --fly")]
    public void Options_that_cannot_work_are_refused_with_a_reason_before_any_window(string args, string said)
    {
        // No display: a refusal must come before the window is even tried.
        var run = DesktopTestSupport.RunProgram(args.Split(' '), psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(said, run.Stderr, StringComparison.Ordinal);
        // With both variables removed, an attempt to open the window would report the missing
        // display. That this text is absent shows the options were checked first.
        Assert.DoesNotContain("no display found", run.Stderr, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void An_unknown_scene_is_refused_with_the_list_of_the_scenes_there_are()
    {
        // Scenes are known once the content is registered, which comes after the first picture.
        DesktopTestSupport.SkipWithoutDisplay();
        var run = DesktopTestSupport.RunProgram(new[] { "--scene", "42" });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--scene 42: there is no such scene; the scenes are 0 (Start), 1 (Game), 2 (Survival), 3 (Climb), 4 (StepBlock1), 5 (StepBlock2), 6 (StepBlock3), 7 (KongLong), 99 (Gallery)", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_names_every_option()
    {
        var run = DesktopTestSupport.RunProgram(new[] { "--help" });
        Assert.Equal(0, run.ExitCode);
        foreach (var o in new[] { "--data-dir", "--scene", "--gallery", "--gallery-page", "--screenshot", "--frames", "--script", "--first-frame-exit", "--scene-frame-exit", "--help" })
            Assert.Contains(o, run.Stdout, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_run_ended_at_the_first_scene_frame_logs_where_the_start_up_time_went()
    {
        DesktopTestSupport.SkipWithoutDisplay();
        var run = DesktopTestSupport.RunProgram(new[] { "--scene-frame-exit" });
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The start scene was really built and drawn, and the line names every step up to its frame.
        var all = run.Stdout + run.Stderr;
        Assert.Contains("场景已加载: 0 Start", all, StringComparison.Ordinal);
        var line = all.Split('\n').Single(l => l.Contains("启动用时", StringComparison.Ordinal));
        foreach (var step in new[] { "进入程序前", "窗口与首图", "登记内容", "搭建场景", "第一帧" })
            Assert.Contains(step, line, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_screenshot_without_an_extension_is_a_png_under_the_name_given()
    {
        DesktopTestSupport.SkipWithoutDisplay();
        // The name has no extension on purpose: the file must hold PNG data under exactly this
        // name, with no second file ending in .png.
        var shot = Path.Combine(DesktopTestSupport.TempDir(), "shot");
        var run = DesktopTestSupport.RunProgram(new[] { "--gallery", "--screenshot", shot, "--frames", "2" });
        Assert.True(run.ExitCode == 0, run.Stderr);
        var img = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.False(File.Exists(shot + ".png"));
    }

    [SkippableFact]
    public void A_scripted_mouse_click_lands_where_the_script_moved_the_pointer()
    {
        DesktopTestSupport.SkipWithoutDisplay();
        // The dialogs tab at the bottom; the real pointer sits elsewhere (the window's middle).
        var dir = DesktopTestSupport.TempDir();
        var script = Path.Combine(dir, "click.script");
        File.WriteAllText(script, "30 mouse move 440 660\n32 mouse down left\n34 mouse up left\n");
        var shot = Path.Combine(dir, "click.png");
        var run = DesktopTestSupport.RunProgram(new[] { "--gallery", "--script", script, "--screenshot", shot, "--frames", "60" });
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The chosen tab turns orange; an idle one is grey.
        var (r, g, b) = PngPixels.Read(shot).At(440, 690);
        Assert.True(r > g + 40 && r > b + 60, $"the dialogs tab is ({r}, {g}, {b}), not chosen");
    }

    [SkippableFact]
    public void A_player_goes_from_the_start_to_the_mode_select_into_a_mode_and_back_to_the_menu()
    {
        DesktopTestSupport.SkipWithoutDisplay();
        // A plain start: the start scene logs in and loads the menu; the start button, the raft's
        // card on the mode select, "开始" on the raft's own card, the HUD's home button and the
        // question's confirm, each long after the screen before.
        var dir = DesktopTestSupport.TempDir();
        var script = Path.Combine(dir, "flow.script");
        File.WriteAllText(script, string.Join('\n',
            "900 mouse move 640 530", "902 mouse down left", "904 mouse up left",
            "960 mouse move 615 557", "962 mouse down left", "964 mouse up left",
            "1240 mouse move 770 490", "1242 mouse down left", "1244 mouse up left",
            "1300 mouse move 1215 60", "1302 mouse down left", "1304 mouse up left",
            "1360 mouse move 860 500", "1362 mouse down left", "1364 mouse up left") + "\n");
        var run = DesktopTestSupport.RunProgram(new[] { "--script", script, "--screenshot", Path.Combine(dir, "flow.png"), "--frames", "1500" }, timeoutMs: 240_000);
        Assert.True(run.ExitCode == 0, run.Stderr);
        string[] steps = { "场景已加载: 0 Start", "场景已加载: 1 Game", "打开UI窗口：ModeSelectWnd", "场景已加载: 2 Survival", "场景已加载: 1 Game" };
        var at = 0;
        foreach (var step in steps)
        {
            var next = run.Stdout.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(next >= 0, $"after \"{step}\" the log has nothing more of the way: {run.Stdout[Math.Max(0, at - 200)..Math.Min(run.Stdout.Length, at + 400)]}");
            at = next + step.Length;
        }
    }

    [SkippableTheory]
    [InlineData(null, null, "no display found (DISPLAY is not set)")]
    [InlineData(null, "wayland-9", "no display found (DISPLAY is not set; under Wayland the game needs XWayland)")]
    [InlineData(":9917", null, "the window could not be opened (X11: Failed to open display :9917)")]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error(string? display, string? wayland, string said)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is for Linux");
        var run = DesktopTestSupport.RunProgram(new[] { "--gallery" }, psi =>
        {
            // Both are cleared first so that the values of the machine running the test cannot
            // leak in; a null in the test data then means unset.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            if (display != null) psi.Environment["DISPLAY"] = display;
            if (wayland != null) psi.Environment["WAYLAND_DISPLAY"] = wayland;
        });
        Assert.NotEqual(0, run.ExitCode);
        // 139 is 128 + 11, the code a shell gives for a segmentation fault. It is also not 0, so
        // the check above would let such a crash pass.
        Assert.NotEqual(139, run.ExitCode);
        Assert.Contains(said, run.Stderr, StringComparison.Ordinal);
    }
}
