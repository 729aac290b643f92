namespace Engine;

// Async work on the frame loop.
public sealed partial class World
{
    /// <summary>Starts async work on the loop; faults are logged with the owner's name.</summary>
    public Task RunAsync(Func<Task> work, string owner = "")
    {
        var prev = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop);
        try
        {
            var t = work();
            _ = t.ContinueWith(static (task, o) => Log.Exception(task.Exception!.GetBaseException(), $"{o} 的异步任务出错"),
                owner, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            return t;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{owner} 的异步任务出错");
            return Task.CompletedTask;
        }
        finally { SynchronizationContext.SetSynchronizationContext(prev); }
    }
}
