using Engine;

namespace Gallery;

/// <summary>Keeps one gallery page active at a time.</summary>
public sealed class GalleryPageSwitcher : Component
{
    public SceneObject[] Pages = Array.Empty<SceneObject>();

    public void Show(int index)
    {
        for (var i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == index);
    }
}
