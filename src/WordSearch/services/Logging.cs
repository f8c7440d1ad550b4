using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Services;

/// <summary>The game's analytics facade: starts the service and drops every report made before the service is ready.</summary>
/// <remarks>The service and the flag that says it is ready belong to the engine that runs the current work.</remarks>
public static class Logging
{
    /// <summary>True once a set-up has completed.</summary>
    public static bool Initialized => Engine.Current is { } engine && GameServices.Of(engine).AnalyticsReady;

    /// <summary>Starts the service's asynchronous set-up and returns at once.</summary>
    public static void setup()
    {
        var engine = Engine.Current;
        var service = engine?.Analytics;
        if (engine is null || service is null)
        {
            return;
        }

        Log.Debug("Initialising analytics services");
        try
        {
            service.Initialize((ok, failure) =>
            {
                if (ok)
                {
                    Log.Debug("Completed");
                    GameServices.Of(engine).AnalyticsReady = true;
                }
                else
                {
                    Log.Debug(failure ?? "Analytics initialisation failed");
                }
            });
        }
        catch (Exception e)
        {
            Log.Debug(e.ToString());
        }
    }

    public static void SetCurrentScreen(string screenName, string screenClass)
        => Report("screen_view", screenName, screenClass);

    public static void LogEvent(string name, string parameterName, int parameterValue)
        => Report(name, parameterName, parameterValue);

    public static void LogEvent(string name, string parameterName, string parameterValue)
        => Report(name, parameterName, parameterValue);

    /// <summary>An event without parameters, sent at once.</summary>
    public static void LogEvent(string text)
    {
        var service = ReadyService();
        if (service is null)
        {
            return;
        }

        service.LogEvent(text, new Dictionary<string, object>());
        service.Flush();
    }

    public static void recordStartGame(int gameID) => LogEvent("Start", "gameID", gameID);

    public static void recordScore(int gameID, int score)
        => LogEvent("Game", gameID.ToString(CultureInfo.InvariantCulture), score);

    /// <summary>Accepted and ignored: the game keeps no user properties.</summary>
    public static void SetUserProperty(string property, string value)
    {
    }

    private static void Report(string name, string parameterName, object value)
        => ReadyService()?.LogEvent(name, new Dictionary<string, object> { [parameterName] = value });

    // A report made before any engine or set-up must not fail.
    private static IAnalyticsService? ReadyService()
        => Engine.Current is { } engine && GameServices.Of(engine).AnalyticsReady ? engine.Analytics : null;
}
