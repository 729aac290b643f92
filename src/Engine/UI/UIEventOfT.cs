/*
 * Passes a value to listeners in the order they were added; changing the list swaps in a new
 * array, so an Invoke already running finishes on the one it started with.
 */
namespace Engine.UI;

/// <summary>A list of callbacks with one argument (a toggle's new state, a slider's value).</summary>
public sealed class UIEvent<T>
{
    Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T>? listener)
    {
        if (listener == null) return;
        var a = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(a, 0);
        a[^1] = listener;
        _listeners = a;
    }

    public void RemoveListener(Action<T>? listener)
    {
        if (listener == null) return;
        // Searches from the end: with A, B, A, removing A finds index 2 and leaves A, B; an
        // unknown listener gives -1 and changes nothing.
        var i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var a = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, a, 0, i);
        Array.Copy(_listeners, i + 1, a, i, _listeners.Length - i - 1);
        _listeners = a;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            // Caught per listener, so after one throws the later ones still get the value.
            try { snapshot[i](value); }
            catch (Exception e) { Log.Exception(e, "界面事件回调出错"); }
        }
    }
}
