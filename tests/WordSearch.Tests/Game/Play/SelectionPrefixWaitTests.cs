using System.Globalization;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using static Tavrinell.WordSearch.Tests.Game.Play.SelectionBoard;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>CAT and CATS on one line: a selection from the C waits at the T, so either word can be taken.</summary>
public class SelectionPrefixWaitTests
{
    // The two words laid left to right ("CATS") or right to left ("STAC"); the selection always starts on the C.
    private static (SelectionBoard Board, int From, int Step) CatAndCats(TestGame game, bool rightToLeft)
    {
        var board = rightToLeft
            ? Known(game, ["STAC"], Word("CATS", 3, 0, 0, 0), Word("CAT", 3, 0, 1, 0))
            : Known(game, ["CATS"], Word("CATS", 0, 0, 3, 0), Word("CAT", 0, 0, 2, 0));
        return (board, rightToLeft ? 3 : 0, rightToLeft ? -1 : 1);
    }

    [Theory]
    [InlineData(false, "drag", 3, "CAT")] // drag to T and let go there
    [InlineData(false, "drag", 4, "CATS")] // drag on to S
    [InlineData(false, "clicks", 3, "CAT")] // second click on T
    [InlineData(false, "clicks", 4, "CATS")] // second click on S
    [InlineData(true, "drag", 3, "CAT")]
    [InlineData(true, "drag", 4, "CATS")]
    [InlineData(true, "clicks", 3, "CAT")]
    [InlineData(true, "clicks", 4, "CATS")]
    public void From_the_C_the_selection_takes_the_word_it_ends_on(bool rightToLeft, string how, int letters, string taken)
    {
        using var game = new TestGame();
        var (board, from, step) = CatAndCats(game, rightToLeft);
        var s = board.Screen;
        var to = from + (step * (letters - 1));

        if (how == "drag")
        {
            board.Press(from, 0);
            for (var c = from + step; c != to + step; c += step)
            {
                board.MoveTo(c, 0);
                if (c != to)
                {
                    // Held on the T, CAT could still become CATS: nothing is taken yet.
                    Assert.DoesNotContain(s.entries, e => e.found);
                }
            }

            // Held on the T the selection still waits; on the S, CATS is taken at once as any word is.
            Assert.Equal(letters == 3, s.isDown);
            Assert.Equal(letters == 4, s.entries[0].found);
            board.Release(to, 0);
        }
        else
        {
            board.Click(from, 0);
            board.Click(to, 0);
        }

        Assert.Equal([taken], s.entries.Where(e => e.found).Select(e => e.name));
        var mark = Assert.Single(board.Lines);
        Assert.Equal(((taken.Length - 1) * s.gridPixels) + (4 * s.gridPixels / 3), mark.Size.X, 2);
        Assert.Equal(1, s.wordsFound);
    }

    [Theory]
    [InlineData(3, "CATS")] // from the S: "stac" read backwards, no shorter word on the way
    [InlineData(2, "CAT")] // from the T: CATS does not go on past the start, so CAT is taken at once
    public void From_the_other_end_a_word_is_still_taken_while_the_button_is_held(int fromColumn, string taken)
    {
        using var game = new TestGame();
        var (board, _, _) = CatAndCats(game, rightToLeft: false);

        board.Press(fromColumn, 0);
        for (var c = fromColumn - 1; c >= 0; c--)
        {
            board.MoveTo(c, 0);
        }

        Assert.Equal([taken], board.Screen.entries.Where(e => e.found).Select(e => e.name));
        Assert.False(board.Screen.isDown);
    }

    // Gestures over CAT and CATS from the C, written as cell columns counted from the C (0 = C, 2 = T, 3 = S):
    // "m2" moves onto that cell, "h0.1" holds the button still for that many seconds, "hf" holds for one frame,
    // "u" lets go where the pointer is, "c2" clicks that cell, "w2" waits that many seconds with the button up.
    [Theory]
    [InlineData(false, "m1 m2 hf u", "CAT")]
    [InlineData(false, "m1 m2 h0.1 u", "CAT")]
    [InlineData(false, "m1 m2 h2 u", "CAT")]
    [InlineData(false, "m1 m2 h0.5 m3", "CATS")]
    [InlineData(false, "m1 m2 h0.5 m1 h0.5 u", "")]
    [InlineData(false, "m1 m2 h0.5 m1 m2 h0.5 u", "CAT")]
    [InlineData(false, "m1 m2 m3 h0.5 m2 h0.5 u", "CATS")]
    [InlineData(false, "u c2", "CAT")]
    [InlineData(false, "u w2 c2", "CAT")]
    [InlineData(true, "m1 m2 hf u", "CAT")]
    [InlineData(true, "m1 m2 h2 u", "CAT")]
    [InlineData(true, "m1 m2 h0.5 m3", "CATS")]
    [InlineData(true, "m1 m2 h0.5 m1 h0.5 u", "")]
    [InlineData(true, "u w2 c2", "CAT")]
    public void A_held_selection_keeps_the_shorter_word_until_it_is_let_go_or_moved(bool rightToLeft, string gesture, string taken)
    {
        using var game = new TestGame();
        var (board, from, step) = CatAndCats(game, rightToLeft);
        var at = from;
        board.Press(from, 0);
        foreach (var move in gesture.Split(' '))
        {
            var arg = move[1..];
            switch (move[0])
            {
                case 'm':
                    at = from + (step * int.Parse(arg, CultureInfo.InvariantCulture));
                    board.MoveTo(at, 0);
                    break;
                case 'h' when arg == "f":
                    board.Host.Step();
                    break;
                case 'h':
                case 'w':
                    board.Host.Run(float.Parse(arg, CultureInfo.InvariantCulture));
                    break;
                case 'u':
                    board.Release(at, 0);
                    break;
                case 'c':
                    at = from + (step * int.Parse(arg, CultureInfo.InvariantCulture));
                    board.Click(at, 0);
                    break;
            }
        }

        board.Host.Step();
        Assert.Equal(taken == "" ? [] : [taken], board.Screen.entries.Where(e => e.found).Select(e => e.name));
        Assert.Equal(taken == "" ? 0 : 1, board.Lines.Count);
    }

    [Fact]
    public void A_drag_that_waited_on_the_T_and_moved_away_takes_nothing_there()
    {
        using var game = new TestGame();
        var (board, _, _) = CatAndCats(game, rightToLeft: false);

        // To the T, then back to the A: the selection "ca" spells nothing, so letting go takes nothing.
        board.Press(0, 0);
        board.MoveTo(1, 0);
        board.MoveTo(2, 0);
        board.MoveTo(1, 0);
        board.Release(1, 0);

        Assert.DoesNotContain(board.Screen.entries, e => e.found);
        Assert.Empty(board.Lines);
    }
}
