namespace Kivo.AdFrame;

/// <summary>Quits the game (a button may be bound to it).</summary>
public static class QuitGame
{
    public static void Quit() => Engine.Application.Quit();
}
