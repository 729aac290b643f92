/*
 * Pairs two times of day, defaulting to 7:00 and 19:00.
 */
namespace Kivo.AdFrame;

/// <summary>The working-hours window.</summary>
public class LimitStrategy
{
    public time_h_m start = new(7, 0);
    public time_h_m end = new(19, 0);
}
