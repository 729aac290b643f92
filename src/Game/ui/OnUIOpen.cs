using Engine.Animation;

/// <summary>On the animator state reached when an entrance has finished: tells the window on the animator's object.</summary>
public class OnUIOpen : StateBehaviour
{
    public UIWindowEntity? baseWnd;

    public override void OnStateEnter(Animator animator, int layer)
    {
        baseWnd = animator.GetComponent<UIWindowEntity>();
        baseWnd?.OnOpenFinish();
    }
}
