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

    public static void StepUntilInitialized(TestGame game)
        => game.Host.WaitUntil(() => Logging.Initialized, TimeSpan.FromSeconds(5), "the analytics set-up");
}
