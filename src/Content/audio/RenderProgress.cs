namespace Content.Audio;

/// <summary>
/// How far one sound's render has come, from 0 to 1: written by the thread rendering it, read by
/// the frame (the loading bar). It only ever moves forward.
/// </summary>
public sealed class RenderProgress
{
    float _value;

    public float Value => Volatile.Read(ref _value);

    /// <summary>Moves the mark to <paramref name="fraction"/>; a smaller value than the last is ignored.</summary>
    public void Report(float fraction)
    {
        if (float.IsNaN(fraction)) return;
        var f = Math.Clamp(fraction, 0f, 1f);
        if (f > Volatile.Read(ref _value)) Volatile.Write(ref _value, f);
    }
}
