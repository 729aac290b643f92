namespace Engine.Raylib;

/// <summary>The one field of the game's advert settings the window needs: the title.</summary>
internal sealed class ProjectNameAsset
{
    public string? projectName;
}
