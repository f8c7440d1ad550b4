namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>Hands the outcome of background work to the main thread.</summary>
public static class MainThreadTasks
{
    /// <summary>When the task ends (done, failed or cancelled), posts the completion with the finished task to the queue.</summary>
    public static void PostWhenDone<T>(this MainThreadQueue queue, Task<T> task, Action<Task<T>> completion)
        => task.ContinueWith(done => queue.Post(() => completion(done)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
