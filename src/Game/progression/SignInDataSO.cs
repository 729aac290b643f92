/// <summary>A sign-in calendar: its prizes in the order they are handed out.</summary>
public class SignInDataSO
{
    public List<SignInSliceDef> signInSliceDefs = new();
}
