using Engine;

/// <summary>Animation-event hook on a model: a footstep at the model's own position.</summary>
public class AnimationEvent : Component
{
    public void MoveAudio() => PlayerSounds.PlayAt(PlayerSounds.Clip(AudioSlot.Footstep), SceneObject);
}
