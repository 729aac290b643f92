namespace Kivo.AdFrame;

/// <summary>An hour and a minute of the day.</summary>
public class time_h_m
{
    public int hour;
    public int minute;

    public time_h_m() { }

    public time_h_m(int _hour, int _minute)
    {
        hour = _hour;
        minute = _minute;
    }
}
