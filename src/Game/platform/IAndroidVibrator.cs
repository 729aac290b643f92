/// <summary>The activity's "vibrator" system service.</summary>
public interface IAndroidVibrator
{
    void vibrate(long milliseconds);

    void vibrate(long[] pattern, int repeat);
}
