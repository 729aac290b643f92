using Engine.Animation;

/// <summary>On the animator state reached when an exit has finished: tells the window on the animator's object.</summary>
public class OnUIClose : StateBehaviour
{
    public UIWindowEntity? baseWnd;

    public override void OnStateEnter(Animator animator, int layer)
    {
        baseWnd = animator.GetComponent<UIWindowEntity>();
        baseWnd?.OnHideFinish();
    }
}
