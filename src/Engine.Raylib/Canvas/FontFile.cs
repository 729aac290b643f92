namespace Engine.Raylib.Canvas;

/// <summary>Where the UI font is found: beside the program under fonts/, else the system copy.</summary>
public static class FontFile
{
    public const string FileName = "DroidSansFallbackFull.ttf";
    const string SystemCopy = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    public static string? Locate()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "fonts", FileName);
        if (File.Exists(beside)) return beside;
        return File.Exists(SystemCopy) ? SystemCopy : null;
    }

    /// <summary>Other font files shipped under fonts/ (a Latin face, say), tried for code points the main font lacks.</summary>
    public static string[] LocateFallbacks()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "fonts");
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var found = new List<string>();
        foreach (var f in Directory.GetFiles(dir))
        {
            var ext = Path.GetExtension(f);
            if (Path.GetFileName(f) == FileName) continue;
            if (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)) found.Add(f);
        }
        found.Sort(StringComparer.Ordinal);
        return found.ToArray();
    }
}
