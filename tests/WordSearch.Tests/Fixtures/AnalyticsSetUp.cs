using Xunit;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>Starts the game's analytics and steps frames until the completion has come through the main-thread queue.</summary>
public static class AnalyticsSetUp
{
    public static void StartAndWait(TestGame game)
    {
        Logging.setup();
        StepUntilInitialized(game);
    }

    // The set-up finishes on a worker thread, so the limit is wall-clock time, generous for a machine busy with the whole suite.
    public static void StepUntilInitialized(TestGame game)
        => game.Host.WaitUntil(() => Logging.Initialized, TimeSpan.FromSeconds(30), "the analytics set-up");
}
