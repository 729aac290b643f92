namespace Engine;

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class AsyncOperation
{
    public float Progress { get; internal set; }
    /// <summary>
    /// While false the load waits at 0.9 and builds nothing, so a loading screen can first let
    /// slow work of its own finish; set it back to true to let the scene be built.
    /// </summary>
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>Raised once the new scene is built.</summary>
    public event Action<AsyncOperation>? Completed;
    internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        if (Completed == null) return;
        foreach (var d in Completed.GetInvocationList())
        {
            try { ((Action<AsyncOperation>)d)(this); }
            catch (Exception e) { Log.Exception(e, "场景加载完成的回调出错"); }
        }
    }
}
