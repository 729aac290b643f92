using Engine;

namespace Kivo.AdFrame;

/// <summary>A local date and time in six numbers, as designers type it.</summary>
public class SerializableDateTime
{
    public int year = 2024;
    public int month = 1;
    public int day = 1;
    public int hour = 7;
    public int minute;
    public int second;

    public SerializableDateTime() { }

    public SerializableDateTime(DateTime dateTime)
    {
        year = dateTime.Year;
        month = dateTime.Month;
        day = dateTime.Day;
        hour = dateTime.Hour;
        minute = dateTime.Minute;
        second = dateTime.Second;
    }

    public SerializableDateTime(int _year, int _month, int _day)
    {
        year = _year;
        month = _month;
        day = _day;
        hour = 0;
        minute = 0;
        second = 0;
    }

    /// <summary>The local moment; a value out of range (a typo in the asset) is clamped and logged, never thrown.</summary>
    public DateTime ToDateTime()
    {
        var y = Math.Clamp(year, 1, 9999);
        var mo = Math.Clamp(month, 1, 12);
        var d = Math.Clamp(day, 1, DateTime.DaysInMonth(y, mo));
        var h = Math.Clamp(hour, 0, 23);
        var mi = Math.Clamp(minute, 0, 59);
        var s = Math.Clamp(second, 0, 59);
        if (y != year || mo != month || d != day || h != hour || mi != minute || s != second)
            Log.Warning($"{Const.AdFrameName} 日期超出范围 {year}-{month}-{day} {hour}:{minute}:{second}，已按 {y}-{mo}-{d} {h}:{mi}:{s} 处理");
        return new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local);
    }
}
