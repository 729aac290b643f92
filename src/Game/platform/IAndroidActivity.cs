/// <summary>
/// The two calls the game makes on the app's current Android activity. The desktop has no
/// activity; tests play the Java side through this.
/// </summary>
public interface IAndroidActivity
{
    /// <summary>JSON text of the platform information, or empty.</summary>
    string? getInfo();

    void SendGameMessageToPlatform(int msgId, string? text);
}
