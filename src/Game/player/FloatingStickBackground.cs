using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Moves a background picture to the pointer on press and back to its place on release; no input of its own.</summary>
public class FloatingStickBackground : Component, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform? background;

    Vector2 _home;
    bool _homeKnown;

    protected override void OnEnable()
    {
        background ??= GetComponent<RectTransform>();
        if (_homeKnown || background == null) return;
        _home = background.Position;
        _homeKnown = true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (background != null) background.Position = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (background != null && _homeKnown) background.Position = _home;
    }
}
