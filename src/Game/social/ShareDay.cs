using System.Globalization;
using Engine;

/// <summary>The share day: a new one begins at 12:00 local time.</summary>
public static class ShareDay
{
    public static string Today()
    {
        var now = LocalClock.Now;
        var day = now.Hour <= 11 ? now.Date.AddDays(-1) : now.Date;
        return day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }
}
