using Engine;

/// <summary>The app's current Android activity of this world, if any (none on the desktop).</summary>
public static class AndroidActivity
{
    sealed class Slot
    {
        public IAndroidActivity? activity;
        public IAndroidVibrator? vibrator;
    }

    static readonly WorldLocal<Slot> Slots = new();

    public static IAndroidActivity? Current { get => Slots.Value.activity; set => Slots.Value.activity = value; }

    /// <summary>What getSystemService("vibrator") answers on the activity.</summary>
    public static IAndroidVibrator? Vibrator { get => Slots.Value.vibrator; set => Slots.Value.vibrator = value; }
}
