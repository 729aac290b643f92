namespace Content.Audio;

/// <summary>
/// Trapezoidal state-variable filter: low, band and high pass from one state, stable while the
/// cutoff moves every sample (the sweeps of splashes and whooshes need that).
/// </summary>
public struct StateVariableFilter
{
    float _ic1, _ic2;
    float _cutoff, _resonance, _k, _a1, _a2, _a3;

    public float Process(float x, FilterMode mode, float cutoff, float resonance, int sampleRate)
    {
        if (cutoff != _cutoff || resonance != _resonance) Tune(cutoff, resonance, sampleRate);
        float k = _k, a1 = _a1, a2 = _a2, a3 = _a3;
        float v3 = x - _ic2;
        float v1 = a1 * _ic1 + a2 * v3;
        float v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            FilterMode.HighPass => x - k * v1 - v2,
            _ => x,
        };
    }

    // The tangent is the costly part; a fixed cutoff computes it once.
    void Tune(float cutoff, float resonance, int sampleRate)
    {
        _cutoff = cutoff;
        _resonance = resonance;
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / MathF.Max(resonance, 0.1f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }
}
