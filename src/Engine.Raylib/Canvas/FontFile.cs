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
}
