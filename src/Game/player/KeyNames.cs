/*
 * Turns a key into its label by indexing a table built once, when the type is initialised; keys
 * without an arm of their own show their enum name.
 */
using Engine;

/// <summary>How a key is written on buttons, hints and the settings.</summary>
public static class KeyNames
{
    static readonly string[] Names = Build();

    static string[] Build()
    {
        // The extra slot is for Key.Count itself, which the loop fills and Display accepts.
        var names = new string[(int)Key.Count + 1];
        // Digit labels come from the distance to Alpha0, so Alpha3 gives "3" only while those ten
        // enum values stay consecutive.
        for (var k = Key.None; k <= Key.Count; k++)
            names[(int)k] = k switch
            {
                Key.None or Key.Count => "—",
                >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Key.LeftShift => "Shift",
                Key.RightShift => "右 Shift",
                Key.LeftControl => "Ctrl",
                Key.RightControl => "右 Ctrl",
                Key.LeftAlt => "Alt",
                Key.RightAlt => "右 Alt",
                Key.Up => "↑",
                Key.Down => "↓",
                Key.Left => "←",
                Key.Right => "→",
                Key.Escape => "Esc",
                Key.Backspace => "退格",
                _ => k.ToString(),
            };
        return names;
    }

    /// <summary>The key's short name (no allocation: the names are made once).</summary>
    public static string Display(Key key) => key is >= Key.None and <= Key.Count ? Names[(int)key] : "—";
}
