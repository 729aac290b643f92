namespace Engine.Audio;

/// <summary>The ears of the scene (usually on the main camera): 3D sounds fade and pan relative to it.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => World?.System<AudioSystem>().Register(this);

    protected override void OnDisable() => World?.GetSystem<AudioSystem>()?.Unregister(this);
}
