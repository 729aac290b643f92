namespace Content.Audio;

/// <summary>One sample of a waveform at a phase in [0, 1). Saw and square are band-limited (polyBLEP) so high notes do not alias into grit.</summary>
public static class Oscillator
{
    public static float Sample(Waveform wave, double phase, double step, float pulseWidth, ref NoiseGenerator noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin((float)(phase * 2.0 * Math.PI));
            case Waveform.Triangle:
            {
                // Shifted a quarter so it starts at zero like the sine.
                double p = phase + 0.75;
                p -= Math.Floor(p);
                return (float)(4.0 * Math.Abs(p - 0.5) - 1.0);
            }
            case Waveform.Saw:
                return (float)(2.0 * phase - 1.0 - Blep(phase, step));
            case Waveform.Square:
            {
                double pw = Math.Clamp(pulseWidth, 0.05f, 0.95f);
                double s = phase < pw ? 1.0 : -1.0;
                double down = phase - pw;
                if (down < 0) down += 1.0;
                s += Blep(phase, step) - Blep(down, step);
                return (float)(s - (2.0 * pw - 1.0));
            }
            case Waveform.Noise:
                return noise.Next();
            default:
                return 0f;
        }
    }

    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
