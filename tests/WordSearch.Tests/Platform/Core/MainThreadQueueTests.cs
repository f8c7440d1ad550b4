/*
 * Checks the queue that carries work from other threads onto the thread that steps the frames.
 * Posting through the engine's MainThread only stores an action; the host's Step then runs what is
 * waiting, in posting order. Work posted during that run is left for the following step, and an
 * action that throws is logged while the rest still run.
 */
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Core;

public sealed class MainThreadQueueTests
{
    [Fact]
    public async Task Work_posted_from_other_threads_runs_on_the_next_frame_in_the_order_it_was_posted()
    {
        using var game = new TestGame().OpenBuilt(_ => { });
        var ran = new List<int>();
        var threads = new List<int>();
        await Task.Run(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                var n = i;
                game.Engine.MainThread.Post(() =>
                {
                    ran.Add(n);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });

        Assert.Empty(ran);
        // Read after the await, because the test may resume on a different thread from the one it
        // began on.
        var frameThread = Environment.CurrentManagedThreadId;
        game.Host.Step();
        Assert.Equal([0, 1, 2, 3, 4], ran);
        Assert.All(threads, t => Assert.Equal(frameThread, t));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame_and_a_failing_action_does_not_stop_the_rest()
    {
        using var game = new TestGame().OpenBuilt(_ => { });
        var ran = new List<string>();
        var queue = game.Engine.MainThread;
        queue.Post(() => ran.Add("a"));
        queue.Post(() => throw new InvalidOperationException("broken"));
        // The inner post happens while the first Step is draining, so "later" appears only after
        // the second.
        queue.Post(() => queue.Post(() => ran.Add("later")));
        queue.Post(() => ran.Add("b"));

        game.Host.Step();
        Assert.Equal(["a", "b"], ran);
        Assert.Contains(game.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("broken", StringComparison.Ordinal));
        game.Host.Step();
        Assert.Equal(["a", "b", "later"], ran);
    }
}
