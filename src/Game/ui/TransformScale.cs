/*
 * Replays one tween, chosen by animationType, whenever the component is enabled. Each case first
 * sets the start value, so a replay does not continue from where the last one stopped, and
 * completion goes through Done, which logs and fires endEvent.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>An entrance each time the object shows: a scale, a move or a fade from start to end, then the wired event.</summary>
public class TransformScale : Component
{
    public AnimationType animationType = AnimationType.Scale;
    public float duration = 2f;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public float startScale = 1f;
    public float endScale = 1f;
    public float startAlpha = 1f;
    public float endAlpha = 1f;
    public UIEvent? endEvent;
    public OpacityGroup? group;

    protected override void OnEnable()
    {
        // Stops a tween left from an earlier enable, which would otherwise drive the same value
        // alongside the new one.
        Tween.Kill(Transform);
        switch (animationType)
        {
            case AnimationType.Scale:
                Transform.LocalScale = new Vector3(startScale);
                Tween.Scale(Transform, endScale, duration).OnComplete(() => Done("缩放动画执行完毕！"));
                break;
            case AnimationType.Position:
                Transform.LocalPosition = startPosition;
                Tween.LocalMove(Transform, endPosition, duration).OnComplete(() => Done("移动动画执行完毕！"));
                break;
            case AnimationType.Alpha:
                group ??= GetComponent<OpacityGroup>() ?? SceneObject.AddComponent<OpacityGroup>();
                var g = group;
                g.Alpha = startAlpha;
                // This tween works through delegates, so SetTarget ties it to the Transform;
                // without that, the Kill above would not find it.
                Tween.To(() => g.Alpha, a => g.Alpha = a, endAlpha, duration).SetTarget(Transform).OnComplete(() => Done("显示动画执行完毕！"));
                break;
        }
    }

    void Done(string line)
    {
        Log.Info(SceneObject.Name + line);
        // Reached only on completion, so an entrance killed by a re-enable does not fire the event
        // for that run.
        endEvent?.Invoke();
    }
}
