/*
 * Drives the puzzle screen with gamepad buttons and checks that they act as the matching keys and
 * on-screen buttons do. Pad sends the presses one frame at a time, and the tests read the screen's
 * state after them. What B does depends on that state: it clears a mark first, then opens the
 * end-the-game question, then closes it.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class GamepadTests
{
    /// <summary>
    /// Each press gets a frame of its own, so two presses of Right count as two moves.
    /// </summary>
    private static void Pad(PuzzlePlay p, params PadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            p.Host.PressPad(button);
            p.Host.Step();
        }
    }

    [Fact]
    public void The_D_pad_moves_the_board_cursor_A_marks_as_Space_does_and_B_clears_as_Escape_does()
    {
        using var p = new PuzzlePlay();
        var s = p.Screen;
        // Tab gives the board the focus before the D-pad is used. The cursor starts at (0, 0), so
        // right, right, down ends at (2, 1).
        p.Host.PressKey(Key.Tab);
        p.Host.Step();
        Assert.True(s.boardHasFocus);

        Pad(p, PadButton.Right, PadButton.Right, PadButton.Down);
        Assert.Equal(new Vector2(2, 1), s.cursorCell);
        Pad(p, PadButton.A);
        Assert.Equal(new Vector2(2, 1), s.markedStart?.Matrix);
        Pad(p, PadButton.B);
        Assert.Null(s.markedStart);
        Assert.Equal("wordPuzzle", p.SceneName);

        // With nothing to clear, B is the back key: the end-the-game question, which B answers "Keep Playing".
        Pad(p, PadButton.B);
        Assert.True(s.dialogPanel.ActiveSelf);
        Pad(p, PadButton.B);
        Assert.False(s.dialogPanel.ActiveSelf);
    }

    [Fact]
    public void X_takes_a_hint_Y_pauses_and_resumes_and_Start_opens_and_closes_the_settings()
    {
        using var p = new PuzzlePlay();
        var s = p.Screen;
        Pad(p, PadButton.X);
        Assert.Equal(1, s.hintsUsed);

        Pad(p, PadButton.Y);
        Assert.True(s.pausedByPlayer);
        Pad(p, PadButton.Y);
        Assert.False(s.pausedByPlayer);

        Pad(p, PadButton.Start);
        Assert.True(s.menuVisible);
        // The menu has to finish sliding in before Start is pressed again to close it.
        p.Host.RunUntilStill();
        Pad(p, PadButton.Start);
        Assert.False(s.menuVisible);
    }

    [Fact]
    public void The_keys_panel_shows_the_pad_buttons_once_a_pad_is_connected()
    {
        using var p = new PuzzlePlay();
        // The label is looked up once and read after each opening, so the panel must refill this
        // label and not replace it.
        var pad = p.Keys.panel!.Layer.FindChild("keysScrim")!.FindChild("keysCard")!.FindChild("keysPad")!.GetComponent<TextLabel>()!;
        p.Host.PressKey(Key.F1);
        p.Host.Step();
        // F1 opens and closes the panel in turn: open without a pad, closed, then open again with
        // one connected.
        Assert.Equal("", pad.Text);
        p.Host.PressKey(Key.F1);
        p.Host.Step();

        // Plugged in while the game runs.
        p.Game.Engine.Input.GamepadConnected = true;
        p.Host.PressKey(Key.F1);
        p.Host.Step();
        foreach (var button in new[] { "D-pad", "A", "B", "X", "Y", "Start" })
        {
            Assert.Contains(button, pad.Text, StringComparison.Ordinal);
        }

        Assert.True(p.Game.Find("keysPadHeading").ActiveInHierarchy);
    }
}
