/// <summary>A sign-in calendar: its prizes in the order they are handed out.</summary>
public class SignInDataSO
{
    /// <summary>The two calendars' files.</summary>
    public static readonly string[] PATHS = { SignInManager.KongLongPath, SignInManager.JumpPath };

    public List<SignInSliceDef> signInSliceDefs = new();
}
