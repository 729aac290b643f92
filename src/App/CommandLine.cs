/*
 * Turns the argument array into one settled set of options, or into a message in Error that says
 * why it could not. Parse walks the words from left to right and stops at the first error. Value
 * and Number take the word after an option, moving the shared index past it, and report failure by
 * setting Error and returning null. Conflicts then checks the options against each other, but only
 * when each one was read without error. Callers should look at Error before using the other
 * properties, which may be only partly filled.
 */
using System.Globalization;

namespace App;

/// <summary>The program's options, read from the command line.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// Plain text that follows nothing in the code: a new case in Parse, another DefaultFrames or
    /// another gallery page has to be written here by hand too.
    /// </summary>
    public const string Help = """
        跳跳乐园 (HopPark)

        Usage: HopPark [options]

          --data-dir DIR       keep preferences, saves and the log in DIR
          --scene N            start in the scene with build index N
          --gallery            open the toolkit gallery (with --scene: start there, Esc goes to the gallery)
          --gallery-page N     the gallery page to open: 1 controls, 2 dialogs and toasts, 3 the yard, 4 mounts and trails, 5 daily screens and settings
          --screenshot FILE    draw some frames, save the last one as PNG at FILE (.png or no extension) and exit
          --frames N           with --screenshot: frames to draw before the picture (default 60)
          --script FILE        play input from FILE by frame number (keys, mouse, touches)
          --resume-at STOP     store the climbing tower's resume point on a ledge of its upper route
                               (CoreRest, Beam1, Ice14 ...) in the data folder, as a returning climber has it
          --first-frame-exit   exit as soon as the first frame is on the screen (start-up timing)
          --scene-frame-exit   exit as soon as the first scene's first frame is on the screen (start-up timing)
          --help               show this text

        """;

    public const int DefaultFrames = 60;

    public string? DataDir { get; private set; }
    /// <summary>
    /// Null when no scene was asked for, which is different from 0, a build index the option
    /// accepts.
    /// </summary>
    public int? Scene { get; private set; }
    public bool Gallery { get; private set; }
    public int GalleryPage { get; private set; } = 1;
    public string? Screenshot { get; private set; }
    public int Frames { get; private set; } = DefaultFrames;
    public string? Script { get; private set; }
    /// <summary>A ledge of the tower's upper route to store as the climbing resume point, or null.</summary>
    public string? ResumeAt { get; private set; }
    public bool FirstFrameExit { get; private set; }
    public bool SceneFrameExit { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Why the command line could not be read, or null.</summary>
    public string? Error { get; private set; }

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        // Frames already holds 60 by default, so its value alone cannot show whether --frames was
        // typed.
        var framesGiven = false;
        // An option given twice keeps its last value. Help does not end the loop, so ShowHelp and
        // Error can both be set.
        for (var i = 0; i < args.Length && c.Error == null; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--help" or "-h": c.ShowHelp = true; break;
                case "--gallery": c.Gallery = true; break;
                // Turns the gallery on by itself. A page past the end becomes the last page, while
                // 0 is an error; the fallback to 1 only fills the property when Error is already
                // set.
                case "--gallery-page": c.Gallery = true; c.GalleryPage = Math.Min(c.Number(args, ref i, 1) ?? 1, global::Gallery.GalleryPages.Count); break;
                case "--data-dir": c.DataDir = c.Value(args, ref i); break;
                case "--screenshot": c.Screenshot = c.Value(args, ref i); break;
                case "--script": c.Script = c.Value(args, ref i); break;
                case "--resume-at": c.ResumeAt = c.Value(args, ref i); break;
                case "--scene": c.Scene = c.Number(args, ref i, 0); break;
                case "--frames": c.Frames = c.Number(args, ref i, 1) ?? DefaultFrames; framesGiven = true; break;
                case "--first-frame-exit": c.FirstFrameExit = true; break;
                case "--scene-frame-exit": c.SceneFrameExit = true; break;
                // Stray words land here too, since no option takes more than one value.
                default: c.Error = $"unknown option: {a}"; break;
            }
        }
        if (c.Error == null) c.Error = c.Conflicts(framesGiven);
        return c;
    }

    string? Conflicts(bool framesGiven)
    {
        // Checked after the loop, so --frames may stand before or after --screenshot.
        if (framesGiven && Screenshot == null)
            return "--frames needs --screenshot FILE: it counts the frames drawn before the picture";
        if (Screenshot != null)
        {
            if (Screenshot.Trim().Length == 0) return "--screenshot needs a file name";
            // "shot" and "shot.PNG" pass, "shot.jpg" is refused.
            var ext = Path.GetExtension(Screenshot);
            if (ext.Length > 0 && !ext.Equals(".png", StringComparison.OrdinalIgnoreCase))
                return $"--screenshot saves PNG pictures only: \"{Screenshot}\" ends in {ext}; use a name ending in .png";
        }
        // Counts the options that end the run: --screenshot with --first-frame-exit makes 2 and is
        // refused, one alone is fine.
        if ((FirstFrameExit ? 1 : 0) + (SceneFrameExit ? 1 : 0) + (Screenshot != null ? 1 : 0) > 1)
            return "--first-frame-exit, --scene-frame-exit and --screenshot each end the run: choose one";
        return null;
    }

    /// <summary>What to say when --scene names a build index nothing is registered under.</summary>
    public static string UnknownScene(int index, IReadOnlyList<(int BuildIndex, string Name)> scenes)
    {
        // Listed by build index, whatever order the scenes come in.
        var list = new List<string>(scenes.Count);
        foreach (var (n, name) in scenes.OrderBy(s => s.BuildIndex)) list.Add($"{n} ({name})");
        return list.Count == 0
            ? $"--scene {index}: there is no such scene, and no scenes are registered"
            : $"--scene {index}: there is no such scene; the scenes are {string.Join(", ", list)}";
    }

    string? Value(string[] args, ref int i)
    {
        // A following word that starts with two dashes counts as the next option, so "--data-dir
        // --gallery" reports a missing value. A single dash passes, which lets "-1" reach Number
        // and get its range message.
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Error = $"{args[i]} needs a value";
            return null;
        }
        // Steps onto the value, so the loop in Parse goes on with the word after it.
        return args[++i];
    }

    int? Number(string[] args, ref int i, int min)
    {
        // Kept before Value moves the index, or the message below would name the value instead of
        // the option.
        var name = args[i];
        var text = Value(args, ref i);
        // Value has already set Error, and its message is kept.
        if (text == null) return null;
        // "1.5", "ten" and numbers too large for an int fail to parse and get the same message as
        // one below min.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
        {
            Error = $"{name} needs a whole number of at least {min}, not \"{text}\"";
            return null;
        }
        return n;
    }
}
