/*
 * Sends fake input to a real window from a second X connection and checks that the engine does not
 * lose it. The scene holds a button that fills the canvas and a Watcher that counts what Update
 * sees. The order matters: open the window, load the scene, run frames, move the pointer, run
 * frames, send the presses and releases with no frame between, then run frames again and compare
 * the counts.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Raylib;
using Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Render.Tests;

/// <summary>
/// A click and a key tap that both go down and up between two frames (as a quick tap or a
/// scripted click does) reach the game, through the real window: the X server's test
/// extension sends them while no frame is being polled.
/// </summary>
[Collection(WindowCollection.Name)]
public class QuickInputTests
{
    /// <summary>Counts clicks and what the frame saw of the left button and of Space.</summary>
    sealed class Watcher : Component
    {
        public int Clicks, TapFrames, SpaceTapFrames;

        protected override void Update()
        {
            // Counts only when down and up are reported in the same frame. A press held over
            // several frames would add nothing.
            if (Input.GetMouseButtonDown(MouseButton.Left) && Input.GetMouseButtonUp(MouseButton.Left)) TapFrames++;
            if (Input.GetKeyDown(Key.Space) && Input.GetKeyUp(Key.Space)) SpaceTapFrames++;
        }
    }

    [SkippableFact]
    public void A_press_and_release_between_two_frames_is_a_click_and_a_key_tap_is_seen()
    {
        DesktopTestSupport.SkipWithoutDisplay();
        // XDisplay's imports need this library, so its absence skips the test here instead of
        // failing at the first call.
        Skip.IfNot(OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libXtst.so.6", out _), "needs X11 with the XTEST library");
        var dir = DesktopTestSupport.TempDir();
        var world = new World { DataFolderPath = dir }.MakeCurrent();
        Watcher? watcher = null;
        world.Scenes.Register(0, "Tap", _ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var o = new SceneObject("Button", canvas.Transform);
            var img = o.AddComponent<Image>();
            // Anchors from 0 to 1 with no extra size stretch the button over the whole canvas, so
            // the middle of the window is sure to hit it.
            img.RectTransform.AnchorMin = Vector2.Zero;
            img.RectTransform.AnchorMax = Vector2.One;
            img.RectTransform.SizeDelta = Vector2.Zero;
            watcher = new SceneObject("Watcher").AddComponent<Watcher>();
            o.AddComponent<Button>().OnClick.AddListener(() => watcher!.Clicks++);
        });
        using var host = new DesktopHost(world, new DesktopOptions { Audio = false, VSync = false, Title = "quick input" });
        Assert.True(host.Open());
        // This runs the builder registered above, which is what sets watcher.
        world.Scenes.LoadNow(0);
        var x = XDisplay.Open();
        try
        {
            for (var i = 0; i < 3; i++) Assert.True(host.RunFrame());
            // The fake motion takes screen coordinates, so half the window's size is added to its
            // position: at (100, 50) with 1280 x 720 that is (740, 410).
            var at = RL.GetWindowPosition() + new Vector2(RL.GetScreenWidth() / 2f, RL.GetScreenHeight() / 2f);
            x.MovePointer((int)at.X, (int)at.Y);
            // Lets the game see the pointer over the button before the press arrives.
            for (var i = 0; i < 3; i++) Assert.True(host.RunFrame());

            x.Button(1, down: true);
            x.Button(1, down: false);
            x.Key(0x20, down: true);     // XK_space
            x.Key(0x20, down: false);
            // Waits until the server has handled the requests; otherwise they could still sit in
            // the client's buffer when the next frame polls.
            x.Sync();
            // More frames than the input needs, so a click or tap reported a second time would
            // push a count above 1 and fail.
            for (var i = 0; i < 4; i++) Assert.True(host.RunFrame());
        }
        finally { x.Close(); }

        Assert.Equal(1, watcher!.TapFrames);
        Assert.Equal(1, watcher.Clicks);
        Assert.Equal(1, watcher.SpaceTapFrames);
    }

    /// <summary>A second connection to the X server that fakes input through the XTEST extension.</summary>
    sealed class XDisplay
    {
        IntPtr _d;

        public static XDisplay Open()
        {
            // A null name makes Xlib use the DISPLAY variable.
            var d = XOpenDisplay(IntPtr.Zero);
            Assert.True(d != IntPtr.Zero, "cannot open the X display");
            return new XDisplay { _d = d };
        }

        /// <summary>
        /// Screen -1 means the one the pointer is on, and the last 0 asks for no delay.
        /// </summary>
        public void MovePointer(int x, int y) { XTestFakeMotionEvent(_d, -1, x, y, 0); Sync(); }
        public void Button(uint button, bool down) => XTestFakeButtonEvent(_d, button, down ? 1 : 0, 0);
        /// <summary>
        /// XTEST takes keycodes, which depend on the keyboard mapping, so the key symbol is
        /// translated first.
        /// </summary>
        public void Key(ulong keysym, bool down) => XTestFakeKeyEvent(_d, XKeysymToKeycode(_d, (nuint)keysym), down ? 1 : 0, 0);
        public void Sync() => XSync(_d, 0);
        /// <summary>
        /// Clearing the handle makes a second call do nothing.
        /// </summary>
        public void Close() { if (_d != IntPtr.Zero) XCloseDisplay(_d); _d = IntPtr.Zero; }

        [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] static extern int XSync(IntPtr display, int discard);
        [DllImport("libX11.so.6")] static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
        [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
        [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
        [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
    }
}
