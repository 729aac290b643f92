using System.Globalization;

/// <summary>The climbing and level clocks as the HUDs print them.</summary>
public static class ClimbClock
{
    /// <summary>"mm:ss" below an hour, else "hh:mm" with the hours of the day (25 hours print 01:00).</summary>
    public static string Format(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f) seconds = 0f;
        var span = TimeSpan.FromSeconds(Math.Min(seconds, TimeSpan.MaxValue.TotalSeconds / 2));
        return span.TotalHours >= 1
            ? span.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString("00", CultureInfo.InvariantCulture)
            : span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
