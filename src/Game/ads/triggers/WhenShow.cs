namespace Kivo.AdFrame;

/// <summary>When a <see cref="ShowAdHelper"/> shows its ad.</summary>
public enum WhenShow
{
    OnObjectActive = 0,
    OnButtonClick = 1,
    OnToggleChangeOn = 2,
    OnObjectInactive = 3,
}
