namespace Tavrinell.WordSearch.Platform.Analytics;

/// <summary>An analytics event service: asynchronous start-up, named events with a map of named parameters, and flushing.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts the service; onComplete runs on the main thread with true on success or false and the reason.</summary>
    void Initialize(Action<bool, string?> onComplete);

    /// <summary>Reports one event; values are strings, integers or floating-point numbers.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Hands what was reported to its store; never blocks the frame.</summary>
    void Flush();
}
