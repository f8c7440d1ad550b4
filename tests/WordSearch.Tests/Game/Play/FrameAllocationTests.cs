using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>What a frame allocates on this thread: a screen left alone makes no garbage, so a long session never
/// stutters on a collection. Counted bytes, not timed, so the result does not depend on the machine's load.</summary>
public sealed class FrameAllocationTests
{
    private const int Frames = 150; // two or three ticks of the clock

    // Each row: the screen opened, and the game type the puzzle screen plays.
    [Theory]
    [InlineData("startPage", GameType.Standard)]
    [InlineData("wordPuzzle", GameType.Standard)]
    [InlineData("wordPuzzle", GameType.CountDown)]
    public void A_still_frame_allocates_nothing_but_the_new_text_of_the_clock(string scene, GameType type)
    {
        using var game = LargeBoard(type).Open(scene);
        game.Host.Run(3); // the page's and the board's animations end, and every path of a frame has run once
        var clock = game.Scene.Find("GameManager")?.GetComponent<gameScript>()?.gameTime;

        var overspent = new List<string>();
        var ticks = 0;
        for (var i = 0; i < Frames; i++)
        {
            var shown = clock?.Text;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step(1f / 60);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // A tick may make the one string the clock now shows, and nothing more.
            var ticked = clock is not null && clock.Text != shown;
            ticks += ticked ? 1 : 0;
            var allowed = ticked ? StringBytes(clock!.Text) : 0;
            if (allocated > allowed)
            {
                overspent.Add("frame " + game.Engine.FrameCount + ": " + allocated + " B, " + allowed + " B allowed");
            }
        }

        Assert.Empty(overspent);
        Assert.True(clock is null || ticks >= 2, "The clock did not tick, so its frames were not measured.");
    }

    [Fact]
    public void Frames_of_a_board_dropping_in_stay_within_a_kilobyte_each()
    {
        using var game = LargeBoard(GameType.Standard).Open("wordPuzzle");
        game.Host.Run(3);
        var screen = game.Controller<gameScript>();

        // A second board, so the frames measured are the drop-in's, not the first run of the code they call.
        screen.startGame();
        game.Host.Step(0);
        Assert.True(game.Engine.Tweens.Count > 0, "The new board is not animated.");
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Run(1.5f);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / HeadlessHost.FramesIn(1.5f, 1f / 60);

        Assert.InRange(perFrame, 0, 1024);
    }

    private static TestGame LargeBoard(GameType type) => new(preferences: prefs =>
    {
        prefs.SetInt(PreferenceKeys.Mode, (int)type);
        prefs.SetInt(PreferenceKeys.Level, (int)GridSize.Large);
        prefs.SetInt(PreferenceKeys.Timer, 1);
    });

    // A string's size on the heap of a 64-bit process: header, length, the characters and a terminator, in 8-byte steps.
    private static long StringBytes(string text) => (22 + (2L * text.Length) + 7) & ~7L;
}
