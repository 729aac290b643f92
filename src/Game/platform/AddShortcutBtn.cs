using Engine;
using Engine.UI;

/// <summary>The add-to-desktop shortcut: no channel offers it, so it stays hidden.</summary>
public class AddShortcutBtn : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(static () => { });

    protected override void Start() => SceneObject.SetActive(false);
}
