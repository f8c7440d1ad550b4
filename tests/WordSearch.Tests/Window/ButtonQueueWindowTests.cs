using System.Diagnostics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The display connection held while the window opens, taken over by the mouse button queue.</summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class ButtonQueueWindowTests
{
    [SkippableFact]
    public void The_queue_reads_clicks_on_the_connection_it_took_over_after_its_holder_let_go()
    {
        RequireQueue(out var held, out var queue);
        using (queue)
        {
            Assert.Equal(IntPtr.Zero, held.Connection);

            // Let go as the window host does once the window is open: the connection is the queue's now and stays open.
            held.Dispose();
            GameWindow.Xdotool("click", "1");
            Assert.True(TakeWithin(queue, TimeSpan.FromSeconds(10)) == 1, "The click did not come through the queue's connection.");
        }
    }

    [SkippableFact]
    public void A_click_made_while_the_window_opened_is_not_given_to_the_window()
    {
        RequireQueue(out var held, out var queue);
        using (held)
        {
            // Press and release reach the queue before the window's input is made; a second click, after, shows that
            // the queue still reads: only what came before is dropped.
            GameWindow.Xdotool("click", "1");
            WaitUntilQueued(queue, events: 2);
            using var game = new TestGame();
            using var input = new WindowInput(game.Engine, queue);
            Assert.Equal(0, queue.TakeQuickClicks());
            GameWindow.Xdotool("click", "1");
            Assert.True(TakeWithin(queue, TimeSpan.FromSeconds(10)) == 1, "A click after the input was made was lost.");
        }
    }

    private static void RequireQueue(out HeldDisplay held, out X11ButtonQueue queue)
    {
        GameWindow.RequireDisplay();
        GameWindow.RequireXdotool();
        var connection = DisplayCheck.Connect();
        Assert.NotNull(connection);
        held = connection;
        var adopted = X11ButtonQueue.TryAdopt(held);
        Assert.True(adopted is not null, "The X server has no XInput 2.1 button events to read.");
        queue = adopted;
    }

    // xdotool returns once the server has taken its events; they reach the queue's connection a little later. Read
    // into the connection's own queue, they are still there for the queue to take.
    private static void WaitUntilQueued(X11ButtonQueue queue, int events)
    {
        var clock = Stopwatch.StartNew();
        while (X11Native.XPending(queue.Connection) < events)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "The click's events did not reach the queue's connection.");
            Thread.Sleep(10);
        }
    }

    private static int TakeWithin(X11ButtonQueue queue, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        var clicks = 0;
        while (clicks == 0 && clock.Elapsed < limit)
        {
            clicks = queue.TakeQuickClicks();
            if (clicks == 0)
            {
                Thread.Sleep(20);
            }
        }

        return clicks;
    }
}
