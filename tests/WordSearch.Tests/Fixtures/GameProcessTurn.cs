using System.Reflection;
using Xunit;
using Xunit.Sdk;

namespace Tavrinell.WordSearch.Tests.Fixtures;

/// <summary>The turn to run the game in this process: held by every test of the shared collection while it runs, and by
/// a test elsewhere that needs the game in this process for a moment.</summary>
public static class GameProcessTurn
{
    private static readonly SemaphoreSlim Turn = new(1, 1);

    /// <summary>Waits for the turn; disposing the result gives it back. Never call it from a test of the shared collection.</summary>
    public static IDisposable Take()
    {
        if (!Turn.Wait(TimeSpan.FromMinutes(3)))
        {
            throw new TimeoutException("The game in this process was not free within three minutes.");
        }

        return new Held();
    }

    internal static void Wait() => Take();

    internal static void Release() => Turn.Release();

    private sealed class Held : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0)
            {
                Release();
            }
        }
    }
}

/// <summary>Takes the turn for each test of the collection it marks.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TakesGameProcessTurnAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => GameProcessTurn.Wait();

    public override void After(MethodInfo methodUnderTest) => GameProcessTurn.Release();
}

/// <summary>The shared collection: its tests take turns with each other and with anyone else holding the turn.</summary>
[CollectionDefinition(TestCollections.GameProcess)]
[TakesGameProcessTurn]
public sealed class GameProcessCollectionDefinition
{
}
