using System.Globalization;
using Engine;

/// <summary>The game day: the local date, with the hours before 05:00 counted to the day before.</summary>
public static class GameDayUtility
{
    public const int DefaultResetHour = 5;

    /// <summary>Today's game-day id as "yyyy-MM-dd".</summary>
    public static string GetCurrentGameDayIdLocal(int resetHour)
    {
        var now = LocalClock.Now;
        var day = now.Hour < resetHour ? now.Date.AddDays(-1) : now.Date;
        return day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }
}
