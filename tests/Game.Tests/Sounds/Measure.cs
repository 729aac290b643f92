namespace Game.Tests.Sounds;

/// <summary>Simple signal measures: enough to tell pitch and brightness trends and onsets apart.</summary>
static class Measure
{
    /// <summary>Sign changes per second over a range of samples.</summary>
    public static double ZeroCrossingRate(float[] s, int from, int to, int sampleRate)
    {
        int count = 0;
        for (int i = from + 1; i < to; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) count++;
        return count * (double)sampleRate / Math.Max(1, to - from);
    }

    public static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>RMS of consecutive windows.</summary>
    public static double[] Windows(float[] s, int window)
    {
        var w = new double[s.Length / window];
        for (int i = 0; i < w.Length; i++) w[i] = Rms(s, i * window, (i + 1) * window);
        return w;
    }

    /// <summary>Counts where the level jumps up after having fallen well below its peak.</summary>
    public static int Onsets(float[] s, int window)
    {
        var w = Windows(s, window);
        double max = w.Max();
        int onsets = 0;
        bool armed = true;
        foreach (double v in w)
        {
            if (armed && v > 0.5 * max) { onsets++; armed = false; }
            else if (!armed && v < 0.25 * max) armed = true;
        }
        return onsets;
    }
}
