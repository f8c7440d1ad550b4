using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>The game's analytics facade: starts the service and drops every report made before the service is ready.</summary>
public static class Logging
{
    private static bool initialized;

    /// <summary>True once a set-up has completed.</summary>
    public static bool Initialized => initialized;

    /// <summary>Starts the service's asynchronous set-up and returns at once.</summary>
    public static void setup()
    {
        var service = GameProcess.AttachedOrNull?.Analytics;
        if (service is null)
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
                    initialized = true;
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

    /// <summary>Forgets the completed set-up (each test starts as a fresh process would).</summary>
    internal static void ResetForTests() => initialized = false;

    private static void Report(string name, string parameterName, object value)
        => ReadyService()?.LogEvent(name, new Dictionary<string, object> { [parameterName] = value });

    // The flag is tested before the engine is touched: a report made before any set-up must not fail.
    private static IAnalyticsService? ReadyService()
        => initialized ? GameProcess.AttachedOrNull?.Analytics : null;
}
