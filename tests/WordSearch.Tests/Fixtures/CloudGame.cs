using System.Globalization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>A test game whose leaderboard client is fresh and pointed at loopback peers.</summary>
public sealed class CloudGame : IDisposable
{
    public CloudGame(string identityEndpoint, string functionEndpoint, string identityPoolId, double timeoutSeconds = 10, string functionName = AWSSettings.DefaultScoreFunctionName)
    {
        Game = new TestGame();
        Game.Engine.Settings = Settings(identityPoolId, identityEndpoint, functionEndpoint, timeoutSeconds, functionName);
    }

    public TestGame Game { get; }

    public AWSUtils Client => GameServices.Of(Game.Engine).Remote;

    /// <summary>Build settings for the leaderboard client alone, with no environment variable taken into account.</summary>
    public static AppSettings Settings(string identityPoolId, string? identityEndpoint = null, string? functionEndpoint = null, double timeoutSeconds = 10, string functionName = AWSSettings.DefaultScoreFunctionName)
        => new(
            new Dictionary<string, string>
            {
                ["region"] = AWSSettings.DefaultRegion,
                ["identityPoolId"] = identityPoolId,
                ["scoreFunctionName"] = functionName,
                ["identityEndpoint"] = identityEndpoint ?? "",
                ["functionEndpoint"] = functionEndpoint ?? "",
                ["requestTimeoutSeconds"] = timeoutSeconds.ToString(CultureInfo.InvariantCulture),
            },
            _ => null);

    public IReadOnlyList<string> LogLines => Game.LogLines;

    /// <summary>Steps frames (as the game runs) until the condition holds; fails after a generous wall-clock limit.</summary>
    public void StepUntil(Func<bool> condition, string what, double seconds = 20)
    {
        try
        {
            Game.Host.WaitUntil(condition, TimeSpan.FromSeconds(seconds), what);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + " Log:\n" + string.Join("\n", LogLines), e);
        }
    }

    /// <summary>Steps until a log line starts with the text and returns it.</summary>
    public string StepUntilLine(string start, double seconds = 20)
    {
        StepUntil(() => LogLines.Any(l => l.StartsWith(start, StringComparison.Ordinal)), "a line starting '" + start + "'", seconds);
        return LogLines.First(l => l.StartsWith(start, StringComparison.Ordinal));
    }

    /// <summary>Lets a few frames pass, so anything wrongly pending would show.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.Host.Step(1f / 60f);
        }
    }

    public void Dispose() => Game.Dispose();
}
