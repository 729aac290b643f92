namespace Engine.Animation;

/// <summary>
/// Code attached to an animator state. Each animator gets its own instance, made when its
/// controller is set; the hooks run inside the animator's update.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state this instance is attached to.</summary>
    public AnimatorState State { get; internal set; } = null!;

    public virtual void OnStateEnter(Animator animator, int layer) { }
    /// <summary>Every animator update while the state plays (also while fading in or out).</summary>
    public virtual void OnStateUpdate(Animator animator, int layer) { }
    public virtual void OnStateExit(Animator animator, int layer) { }
}
