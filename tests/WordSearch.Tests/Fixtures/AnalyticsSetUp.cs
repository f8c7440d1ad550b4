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
        => Assert.True(SpinWait.SpinUntil(
            () =>
            {
                game.Host.Step();
                return Logging.Initialized;
            },
            TimeSpan.FromSeconds(5)));
}
