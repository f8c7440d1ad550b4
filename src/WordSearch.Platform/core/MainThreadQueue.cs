using System.Collections.Concurrent;

namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>The only way work finished on another thread reaches game state: posted actions run on the main thread, early in the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();

    /// <summary>Whether actions wait for the next frame.</summary>
    public bool HasWork => !_actions.IsEmpty;

    /// <summary>Queues an action from any thread.</summary>
    public void Post(Action action) => _actions.Enqueue(action);

    /// <summary>Runs what was queued before this call; actions queued while draining wait for the next frame.</summary>
    public void Drain()
    {
        var count = _actions.Count;
        for (var i = 0; i < count && _actions.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("Main-thread action failed.", e);
            }
        }
    }
}
