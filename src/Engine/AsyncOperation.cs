namespace Engine;

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class AsyncOperation
{
    public float Progress { get; internal set; }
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
