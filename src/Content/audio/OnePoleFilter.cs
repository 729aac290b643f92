namespace Content.Audio;

/// <summary>A gentle 6 dB/octave low pass; the high pass is what the low pass takes away.</summary>
public struct OnePoleFilter
{
    float _z;

    public static float Coefficient(float cutoff, int sampleRate)
        => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    public float LowPass(float x, float coefficient)
    {
        _z += coefficient * (x - _z);
        return _z;
    }

    public float HighPass(float x, float coefficient) => x - LowPass(x, coefficient);
}
