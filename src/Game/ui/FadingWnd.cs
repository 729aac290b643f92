using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// A window that closes with the dialogs' frame-by-frame fade: its opacity drops a step each
/// frame, the hide callback runs once it is nearly gone, and the window goes idle a frame later.
/// </summary>
public abstract class FadingWnd : Component, IEscapeClosable
{
    /// <summary>Opacity lost per frame, in hundredths, while fading out.</summary>
    public float fadeSpeed = 5f;
    public bool isFading;
    public Action? hideAction;

    Coroutine? _fade;

    public bool IsOpenForEscape => !isFading && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Esc does what the window's own close does.</summary>
    public abstract void CloseOnEscape();

    /// <summary>Shown: Esc closes it next.</summary>
    protected void MarkOpened() => EscapeRouting.Opened(this);

    /// <summary>The group whose opacity the fade lowers.</summary>
    protected abstract OpacityGroup? FadeGroup { get; }

    /// <summary>Fades out frame by frame, runs the hide callback, then goes idle on the next frame.</summary>
    public void OnHideAnimation()
    {
        StopFade();
        var group = FadeGroup;
        if (group == null || !SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }
        _fade = StartCoroutine(FadeOut(group));
    }

    IEnumerator FadeOut(OpacityGroup group)
    {
        isFading = true;
        while (isFading)
        {
            group.Alpha -= fadeSpeed * 0.01f;
            if (group.Alpha <= 0.1f)
            {
                hideAction?.Invoke();
                isFading = false;
            }
            yield return null;
        }
        _fade = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Cancels a fade under way (a new question or an immediate close).</summary>
    protected void StopFade()
    {
        if (_fade != null) StopCoroutine(_fade);
        _fade = null;
        isFading = false;
    }
}
