/*
 * Checks the keyboard shortcuts of the puzzle screen: hints, a new game, pausing and the keys
 * panel. Every key goes through Press, which sends it and runs one frame so that its effect can be
 * asserted straight away. The panel tests also check the game's paused state before and after,
 * since the panel borrows it while open.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class ShortcutTests
{
    /// <summary>
    /// When typed is given it is sent as text and key is ignored. Ctrl is set before the key and
    /// stays down through the step, then is released so that it cannot turn the next plain key into
    /// a combination.
    /// </summary>
    private static void Press(PuzzlePlay p, Key key, bool ctrl = false, string? typed = null)
    {
        p.Game.Engine.Input.SetCtrl(ctrl);
        if (typed is null)
        {
            p.Host.PressKey(key);
        }
        else
        {
            p.Host.Type(typed);
        }

        p.Host.Step();
        p.Game.Engine.Input.SetCtrl(false);
    }

    [Fact]
    public void H_takes_a_hint_and_Ctrl_H_does_not()
    {
        using var p = new PuzzlePlay();
        // Ctrl+H goes first, so the count of 1 below can only come from the plain H.
        Press(p, Key.H, ctrl: true);
        Assert.Equal(0, p.Screen.hintsUsed);
        Press(p, Key.H);
        Assert.Equal(1, p.Screen.hintsUsed);
    }

    [Fact]
    public void Ctrl_N_asks_first_as_the_menu_does_keeping_the_game_on_cancel_and_starting_a_new_one_on_accept()
    {
        using var p = new PuzzlePlay();
        var s = p.Screen;
        // A copy, so that the comparison by content still holds if the board is refilled in place.
        var grid = (string[,])s.matrix!.Clone();
        Press(p, Key.N, ctrl: true);
        Assert.True(s.dialogPanel.ActiveSelf);

        Press(p, Key.Escape);
        Assert.False(s.dialogPanel.ActiveSelf);
        Assert.Equal(grid, s.matrix);

        Press(p, Key.N, ctrl: true);
        p.Host.Click(s.dialogAcceptButton);
        Assert.NotEqual(grid, s.matrix);
        Assert.False(s.gameOver);

        // A plain N is no shortcut.
        grid = (string[,])s.matrix!.Clone();
        Press(p, Key.N);
        Assert.False(s.dialogPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("F1", "F1")]
    [InlineData("?", "Escape")]
    [InlineData("F1", "Close")]
    public void The_keys_panel_lists_the_screens_keys_holds_the_game_while_open_and_gives_it_back(string open, string close)
    {
        // Count-down mode gives a number that would fall if the panel did not hold the game.
        using var p = new PuzzlePlay(GameType.CountDown);
        var s = p.Screen;
        Press(p, Key.F1, typed: open == "?" ? "?" : null);
        var panel = p.Keys.panel!;
        Assert.True(panel.IsOpen);
        Assert.True(s.pausedByPlayer);
        Assert.Same(panel.Layer, s.focusLayer());
        var keys = p.Game.Find("keysKeys").GetComponent<TextLabel>()!.Text;
        foreach (var key in new[] { "Tab", "Arrows", "Escape", "H", "P", "Ctrl+P", "Ctrl+N", "F1" })
        {
            Assert.Contains(key, keys, StringComparison.Ordinal);
        }

        // No pad: no pad column.
        Assert.Equal("", p.Game.Find("keysPad").GetComponent<TextLabel>()!.Text);

        // The screen's keys wait while it is open: H takes no hint.
        Press(p, Key.H);
        Assert.Equal(0, s.hintsUsed);
        var left = s.countdown;
        p.Host.Run(3);
        Assert.Equal(left, s.countdown);

        switch (close)
        {
            case "Close":
                // The click bypasses Press, so the frame that handles it is run here.
                p.Host.Click(p.Game.Find("keysCloseButton"));
                p.Host.Step();
                break;
            default:
                Press(p, close == "F1" ? Key.F1 : Key.Escape);
                break;
        }

        Assert.False(panel.IsOpen);
        Assert.False(s.pausedByPlayer);
        Assert.False(s.dialogPanel.ActiveSelf); // Escape closed the panel only
        // Escape must not also have left the puzzle screen.
        Assert.Equal("wordPuzzle", p.SceneName);
        Assert.Contains(KeysPanel.Mention, p.Game.Find("keyboardHowTo").GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_the_player_had_paused_stays_paused_after_the_keys_panel()
    {
        using var p = new PuzzlePlay();
        // Paused before the panel opens. Closing it must restore the state it found, not simply
        // resume: the test above ends unpaused, this one paused.
        Press(p, Key.P);
        Press(p, Key.F1);
        Press(p, Key.F1);
        Assert.True(p.Screen.pausedByPlayer);
    }
}
