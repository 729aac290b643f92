namespace Content;

/// <summary>Registers the player's templates: the player, the skins' models and the on-screen controls.</summary>
public static class PlayerContent
{
    public static void Register()
    {
        Engine.Layers.Define(GameLayers.Player, GameLayers.PlayerName);
        CharacterModels.Register();
        PlayerTemplate.Register();
        PlayerControls.Register();
    }
}
