/*
 * Plays hints through the real puzzle screen: what they cost on each kind of clock, which word
 * they go to, how the letter and the word list are marked, and how the count is saved. Most tests
 * open a PuzzlePlay, press the hint button and read the screen, the scene's letters and the list
 * text. The last two close one game and copy its files into the folder of a second before that one
 * opens, to check what is restored. FirstLetter ties a word to its letter on the board by cell.
 */
using System.Numerics;
using System.Runtime.Serialization.Formatters.Binary;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public class HintTests
{
    /// <summary>
    /// Single throws unless exactly one letter stands on the word's start cell, so a wrong board
    /// fails here and not in a later check.
    /// </summary>
    private static UiObject FirstLetter(PuzzlePlay play, word w)
        => play.Game.Scene.FindAllWithTag("puzzleChar")
            .Single(c => c.GetComponent<puzzlecharScript>()!.matrix == new Vector2(w.startPositionX, w.startPositionY));

    // Type, clock before (minutes, seconds or seconds left), clock after.
    [Theory]
    [InlineData(GameType.Standard, 1, 10, 1, 40)]
    [InlineData(GameType.Standard, 0, 45, 1, 15)]
    [InlineData(GameType.Numbers, 9, 59, 10, 29)]
    [InlineData(GameType.OneWord, 0, 0, 0, 30)]
    public void A_hint_adds_thirty_seconds_to_the_time_taken_and_so_to_the_score(GameType type, int minutes, int seconds, int minutesAfter, int secondsAfter)
    {
        using var play = new PuzzlePlay(type);
        // The clock is set before the click, as the thirty seconds are added to what it shows. At
        // 9:59 they must carry into the minutes and give 10:29.
        play.SetClock(minutes, seconds);

        play.Host.Click(play.Hint.button);

        Assert.Equal((minutesAfter, secondsAfter), ((int)play.Screen.minutesElapsed, (int)play.Screen.secondsElapsed));
        Assert.Equal(1, play.Screen.hintsUsed);
        play.FinishGame();
        Assert.Contains("The time taken was " + minutesAfter.ToString("00") + ":" + secondsAfter.ToString("00"), play.Screen.dialogText.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row: seconds left, whether the hint is given, seconds left after it. 31 is the least
    /// that can pay, leaving 1; at 30 the hint would leave nothing.
    /// </summary>
    [Theory]
    [InlineData(100, true, 70)]
    [InlineData(31, true, 1)]
    [InlineData(30, false, 30)]
    [InlineData(25, false, 25)]
    public void In_count_down_a_hint_takes_thirty_seconds_off_and_is_refused_with_thirty_or_less_left(int left, bool given, int after)
    {
        using var play = new PuzzlePlay(GameType.CountDown);
        var s = play.Screen;
        var caption = play.Hint.button.GetComponentInChildren<TextLabel>()!;
        // The caption uses the true minus sign, U+2212, so a plain hyphen would not match.
        Assert.Equal("Hint \u221230 s", caption.Text);
        // One second more than the row says, because the run below lasts just over a second and so
        // takes exactly one tick off.
        s.countdown = left + 1;
        s.timeElapsed = 0;

        // The tick that brings the clock to the time left dims the button at thirty seconds.
        play.Host.Run(1.05f);
        Assert.Equal(left, s.countdown);
        // The refused rows click too, to show that a dimmed button changes neither the clock nor
        // the count.
        play.Host.Click(play.Hint.button);

        Assert.Equal(after, s.countdown);
        Assert.Equal(given ? 1 : 0, s.hintsUsed);
        Assert.False(s.gameOver);
        // Judged by the time after the click. From 31 the hint is given but leaves 1, so the
        // button must now be dimmed and the reason shown; from 100 it leaves 70 and stays enabled.
        var refused = after <= gameScript.hintCostSeconds;
        Assert.Equal(!refused, play.Hint.button.GetComponent<Button>()!.Interactable);
        Assert.Equal(refused ? 0.4f : 1f, caption.Color.A, 2);
        Assert.Equal(refused, s.hintDetail.Text == gameScript.hintRefusedText);

        // Once the time has run out the reason goes: the game is over, not short of time.
        s.countdown = 1;
        play.Host.RunUntil(() => s.gameOver, 3, "the end of the Count Down");
        Assert.NotEqual(gameScript.hintRefusedText, s.hintDetail.Text);
    }

    [Fact]
    public void The_timed_types_say_a_hint_adds_thirty_seconds()
    {
        using var play = new PuzzlePlay(GameType.Numbers);
        Assert.Equal("Hint +30 s", play.Hint.button.GetComponentInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void The_first_letter_pulses_for_two_seconds_and_stays_marked_until_the_word_is_found()
    {
        using var play = new PuzzlePlay();
        // The list is sorted by name under the current culture, so the same comparer is needed to
        // predict the first hint.
        var expected = play.Placed.OrderBy(w => w.name, StringComparer.CurrentCulture).First();
        var target = play.Hint.Target()!;
        Assert.Same(expected, target);
        var letter = FirstLetter(play, target);

        play.Host.Click(play.Hint.button);
        play.Host.Run(0.25f);
        Assert.True(letter.LocalScale.X > 1.3f);
        Assert.Equal(Theme.Day.AccentText, letter.GetComponent<TextLabel>()!.Color);

        // Well past the two seconds of the pulse: the size must be back to exactly one while the
        // colour stays.
        play.Host.Run(5f);
        Assert.Equal(Vector3.One, letter.LocalScale);
        Assert.Equal(Theme.Day.AccentText, letter.GetComponent<TextLabel>()!.Color);

        play.Find(target);
        Assert.Equal(Color4.Black, letter.GetComponent<TextLabel>()!.Color);
        Assert.NotSame(target, play.Hint.Target());
    }

    [Fact]
    public void Each_hint_goes_to_the_next_open_word_in_list_order_wrapping_and_only_its_letter_and_name_are_marked()
    {
        using var play = new PuzzlePlay();
        var s = play.Screen;
        var inOrder = play.Placed.OrderBy(w => w.name, StringComparer.CurrentCulture).ToList();

        // A word found on the way is passed over; after the last the hints start again from the top.
        play.Find(inOrder[2]);
        var open = inOrder.Where(w => !w.found).ToList();
        var hinted = new List<word>();
        // One click more than there are open words, so the last hint has to come round to the
        // first of them.
        for (var i = 0; i < open.Count + 1; i++)
        {
            play.Host.Click(play.Hint.button);
            hinted.Add(s.hintedWord!);
            // Gathers every accent-coloured letter on the board, so a mark left over from the
            // previous hint would fail the comparison.
            var marked = play.Game.Scene.FindAllWithTag("puzzleChar").Where(c => c.GetComponent<TextLabel>()!.Color == Theme.Day.AccentText).ToList();
            Assert.Equal([FirstLetter(play, s.hintedWord!)], marked);
            // The day accent is written out here, so changing that colour means changing this text
            // as well.
            var hintedName = "<b><color=#2F6FDE>" + s.hintedWord!.name + "</color></b>";
            Assert.Contains(hintedName, s.wordList.Text, StringComparison.Ordinal);
            // Split yields one piece more than there are tags, so this counts the bold names.
            Assert.Equal(1, s.wordList.Text.Split("<b>").Length - 1);

            // The other words read as ever.
            Assert.Equal(BuiltWithout(s), s.wordList.Text.Replace(hintedName, s.hintedWord!.name, StringComparison.Ordinal));
        }

        Assert.Equal([.. open, open[0]], hinted);
    }

    // The hint list as it reads with no hint taken.
    private static string BuiltWithout(gameScript s)
    {
        // Both values are kept because the list is rebuilt from the screen's own state, which must
        // be as it was when the method returns.
        var (w, n) = (s.hintedWord, s.hintedLetters);
        s.hintedWord = null;
        s.buildHintList();
        var plain = s.wordList.Text;
        (s.hintedWord, s.hintedLetters) = (w, n);
        // The caller reads the list's text after this method returns. Without this second build it
        // would compare the plain list with itself and prove nothing.
        s.buildHintList();
        return plain;
    }

    [Fact]
    public void A_second_hint_on_the_only_open_word_marks_its_second_letter_and_then_there_is_nothing_more_to_give()
    {
        using var play = new PuzzlePlay();
        var s = play.Screen;
        play.FoundAllBut(1);
        var last = play.Placed.Single(w => !w.found);
        // Sign turns the word's run into a step of -1, 0 or 1 on each axis, which works for all
        // eight directions. A word from (5, 2) to (2, 5) steps by (-1, 1), so its second letter is
        // at (4, 3).
        var second = play.Game.Scene.FindAllWithTag("puzzleChar").Single(c => c.GetComponent<puzzlecharScript>()!.matrix
            == new Vector2(last.startPositionX + Math.Sign(last.endPositionX - last.startPositionX), last.startPositionY + Math.Sign(last.endPositionY - last.startPositionY)));

        play.Host.Click(play.Hint.button);
        // The first hint must mark only the first letter; the second adds to that mark and does
        // not move it.
        Assert.Equal(Color4.Black, second.GetComponent<TextLabel>()!.Color);
        play.Host.Click(play.Hint.button);
        Assert.Equal(Theme.Day.AccentText, FirstLetter(play, last).GetComponent<TextLabel>()!.Color);
        Assert.Equal(Theme.Day.AccentText, second.GetComponent<TextLabel>()!.Color);
        Assert.Equal(2, s.hintsUsed);

        // Two letters are the most a word gives, so with no other word open the button is disabled
        // and a third click is not counted.
        Assert.False(play.Hint.button.GetComponent<Button>()!.Interactable);
        play.Host.Click(play.Hint.button);
        Assert.Equal(2, s.hintsUsed);
    }

    [Fact]
    public void At_night_the_marks_take_the_night_accent()
    {
        // The preference is set before the screen opens, so the night theme is in place when the
        // hint is drawn.
        using var play = new PuzzlePlay(preferences: p => p.SetInt("NightMode", 1));
        var s = play.Screen;
        play.Host.Click(play.Hint.button);
        Assert.Equal(Theme.Night.AccentText, FirstLetter(play, s.hintedWord!).GetComponent<TextLabel>()!.Color);
        Assert.Contains("<color=" + Theme.RichTextColour(Theme.Night.AccentText) + ">", s.wordList.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void In_one_word_at_a_time_the_hint_shows_the_current_word()
    {
        using var play = new PuzzlePlay(GameType.OneWord);
        var current = play.Screen.entries[play.Screen.currentWord];

        Assert.Same(current, play.Hint.Target());
        // Finding the word moves currentWord on, so the index is read afresh below.
        play.Find(current);
        Assert.Same(play.Screen.entries[play.Screen.currentWord], play.Hint.Target());
        Assert.NotSame(current, play.Hint.Target());
    }

    [Fact]
    public void The_hint_button_is_reached_with_tab_and_pressed_with_enter()
    {
        using var play = new PuzzlePlay();
        var focus = play.Screen.Focus;
        // Ten presses are the limit, so a button that Tab never reaches fails the check below and
        // does not hang the test.
        for (var i = 0; i < 10 && focus.Focused != play.Hint.button; i++)
        {
            play.Host.PressKey(Key.Tab);
            play.Host.Step();
        }

        Assert.Same(play.Hint.button, focus.Focused);
        play.Host.PressKey(Key.Enter);
        play.Host.Step();
        Assert.Equal(1, play.Screen.hintsUsed);
    }

    [Fact]
    public void The_count_survives_a_restart_beside_an_unchanged_saved_game_and_goes_with_it()
    {
        string[] files;
        byte[][] kept;
        // Only this first game is given the animals theme. The second has no such preference, so
        // its heading must come from the restored files.
        using (var first = new PuzzlePlay(preferences: p => p.SetString("WordTheme", "animals"), beforeOpen: g => g.Engine.Resources.OverrideText("themes/animals", PuzzlePlay.ShortWords)))
        {
            first.Host.Click(first.Hint.button);
            // Long enough for the first hint's two-second pulse to end before the next click.
            first.Host.Run(2.5f);
            first.Host.Click(first.Hint.button);
            first.Host.Close();
            // The game is saved on closing, so the files are read only after that. The extras
            // file's name is worked out from the saved game's bytes, which ties the pair together.
            files = [gameScript.SAVED_GAME, SavedGameStore.ExtrasFileName(File.ReadAllBytes(Path.Combine(first.Game.DataDir, gameScript.SAVED_GAME)))];
            kept = files.Select(f => File.ReadAllBytes(Path.Combine(first.Game.DataDir, f))).ToArray();

            // The saved game itself is the same record as ever: the old serialiser reads it whole.
            var read = Assert.IsType<GameData>(new BinaryFormatter().Deserialize(new MemoryStream(kept[0])));
            Assert.Equal(first.Screen.entries.Select(e => e.name), read.entries!.Select(e => e.name));
        }

        // The files must lie in the new game's folder before the screen opens, because that is
        // when a saved game is looked for.
        using var second = new PuzzlePlay(beforeOpen: g =>
        {
            for (var i = 0; i < files.Length; i++)
            {
                File.WriteAllBytes(Path.Combine(g.DataDir, files[i]), kept[i]);
            }
        });

        Assert.True(second.Screen.gameRestored);
        Assert.Equal(2, second.Screen.hintsUsed);
        Assert.Equal("Find these animals", second.Screen.hintHeading.Text);

        // A finished game must take both files with it, or it would be restored at the next start.
        second.FinishGame();
        Assert.All(files, f => Assert.False(File.Exists(Path.Combine(second.Game.DataDir, f))));
    }

    [Fact]
    public void Broken_extras_beside_a_saved_game_restore_it_as_a_plain_game()
    {
        byte[] saved;
        using (var first = new PuzzlePlay())
        {
            // A hint is taken so that the true count is 1; the 0 expected later then shows that
            // the broken extras were left out.
            first.Host.Click(first.Hint.button);
            first.Host.Close();
            saved = File.ReadAllBytes(Path.Combine(first.Game.DataDir, gameScript.SAVED_GAME));
        }

        using var second = new PuzzlePlay(beforeOpen: g =>
        {
            File.WriteAllBytes(Path.Combine(g.DataDir, gameScript.SAVED_GAME), saved);
            // The JSON stops after the colon and cannot be parsed. It is stored under the name
            // that belongs to these saved bytes, so that it is found and read.
            File.WriteAllText(Path.Combine(g.DataDir, SavedGameStore.ExtrasFileName(saved)), "{\"hints\":");
        });

        Assert.True(second.Screen.gameRestored);
        Assert.Equal(0, second.Screen.hintsUsed);
        // The failure is written to the log and does not stop the game from being restored.
        Assert.Contains(second.Game.LogLines, l => l.StartsWith("The saved game's extras could not be read", StringComparison.Ordinal));
    }
}
