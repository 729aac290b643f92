using Engine.Animation;

/// <summary>On the animator state reached when the animator has gone idle: tells the window on the animator's object.</summary>
public class OnUIEmpty : StateBehaviour
{
    public UIWindowEntity? baseWnd;

    public override void OnStateEnter(Animator animator, int layer)
    {
        baseWnd = animator.GetComponent<UIWindowEntity>();
        baseWnd?.OnEnterEmpty();
    }
}
