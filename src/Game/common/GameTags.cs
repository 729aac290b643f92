/// <summary>The tags that level volumes and the player carry; the texts are the scenes' own.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string MainCamera = Engine.Rendering.Camera.MainCameraTag;
    public const string Water = "Water";
    public const string Destination = "Destination";
    public const string Trampoline = "Trampoline";
    public const string Treadmill = "Treadmill";
    public const string DeadZone = "DeadZone";
}
