using System.Numerics;
using System.Runtime.Serialization.Formatters.Binary;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public class HintTests
{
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
        play.SetClock(minutes, seconds);

        play.Host.Click(play.Screen.hintButton);

        Assert.Equal((minutesAfter, secondsAfter), ((int)play.Screen.minutesElapsed, (int)play.Screen.secondsElapsed));
        Assert.Equal(1, play.Screen.hintsUsed);
        play.FinishGame();
        Assert.Contains("The time taken was " + minutesAfter.ToString("00") + ":" + secondsAfter.ToString("00"), play.Screen.dialogText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void In_count_down_a_hint_takes_thirty_seconds_off_and_running_out_ends_the_game()
    {
        using var play = new PuzzlePlay(GameType.CountDown);
        play.Screen.countdown = 100;

        play.Host.Click(play.Screen.hintButton);
        Assert.Equal(70, play.Screen.countdown);
        Assert.False(play.Screen.gameOver);

        play.Screen.countdown = 20;
        play.Host.Click(play.Screen.hintButton);

        Assert.Equal(0, play.Screen.countdown);
        Assert.True(play.Screen.gameOver);
        Assert.Equal("Sorry ... Out of Time", play.Screen.dialogTitle.Text);
        Assert.False(File.Exists(Path.Combine(play.Game.DataDir, gameScript.SAVED_GAME)));

        // Over is over: no more hints, no more cost.
        play.Host.Click(play.Screen.hintButton);
        Assert.Equal(2, play.Screen.hintsUsed);
    }

    [Fact]
    public void The_first_letter_of_the_first_open_word_pulses_for_two_seconds()
    {
        using var play = new PuzzlePlay();
        var expected = play.Placed.OrderBy(w => w.name, StringComparer.CurrentCulture).First();
        var target = play.Screen.hintTarget()!;
        Assert.Same(expected, target);
        var letter = FirstLetter(play, target);

        play.Host.Click(play.Screen.hintButton);
        play.Host.Run(0.25f);
        Assert.True(letter.LocalScale.X > 1.3f);
        Assert.Equal(Theme.Day.AccentText, letter.GetComponent<TextLabel>()!.Color);

        play.Host.Run(1.9f);
        Assert.Equal(Vector3.One, letter.LocalScale);
        Assert.Equal(Color4.Black, letter.GetComponent<TextLabel>()!.Color);

        // Found, the word is no longer the one a hint shows.
        play.Find(target);
        Assert.NotSame(target, play.Screen.hintTarget());
    }

    [Fact]
    public void In_one_word_at_a_time_the_hint_shows_the_current_word()
    {
        using var play = new PuzzlePlay(GameType.OneWord);
        var current = play.Screen.entries[play.Screen.currentWord];

        Assert.Same(current, play.Screen.hintTarget());
        play.Find(current);
        Assert.Same(play.Screen.entries[play.Screen.currentWord], play.Screen.hintTarget());
        Assert.NotSame(current, play.Screen.hintTarget());
    }

    [Fact]
    public void The_hint_button_is_reached_with_tab_and_pressed_with_enter()
    {
        using var play = new PuzzlePlay();
        var focus = play.Screen.Focus;
        for (var i = 0; i < 10 && focus.Focused != play.Screen.hintButton; i++)
        {
            play.Host.PressKey(Key.Tab);
            play.Host.Step();
        }

        Assert.Same(play.Screen.hintButton, focus.Focused);
        play.Host.PressKey(Key.Enter);
        play.Host.Step();
        Assert.Equal(1, play.Screen.hintsUsed);
    }

    [Fact]
    public void The_count_survives_a_restart_beside_an_unchanged_saved_game_and_goes_with_it()
    {
        string[] files;
        byte[][] kept;
        using (var first = new PuzzlePlay(preferences: p => p.SetString("WordTheme", "animals"), beforeOpen: g => g.Engine.Resources.OverrideText("themes/animals", PuzzlePlay.ShortWords)))
        {
            first.Host.Click(first.Screen.hintButton);
            first.Host.Run(2.5f);
            first.Host.Click(first.Screen.hintButton);
            first.Host.Close();
            files = [gameScript.SAVED_GAME, SavedGameStore.ExtrasFileName(File.ReadAllBytes(Path.Combine(first.Game.DataDir, gameScript.SAVED_GAME)))];
            kept = files.Select(f => File.ReadAllBytes(Path.Combine(first.Game.DataDir, f))).ToArray();

            // The saved game itself is the same record as ever: the old serialiser reads it whole.
            var read = Assert.IsType<GameData>(new BinaryFormatter().Deserialize(new MemoryStream(kept[0])));
            Assert.Equal(first.Screen.entries.Select(e => e.name), read.entries!.Select(e => e.name));
        }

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

        second.FinishGame();
        Assert.All(files, f => Assert.False(File.Exists(Path.Combine(second.Game.DataDir, f))));
    }

    [Fact]
    public void Broken_extras_beside_a_saved_game_restore_it_as_a_plain_game()
    {
        byte[] saved;
        using (var first = new PuzzlePlay())
        {
            first.Host.Click(first.Screen.hintButton);
            first.Host.Close();
            saved = File.ReadAllBytes(Path.Combine(first.Game.DataDir, gameScript.SAVED_GAME));
        }

        using var second = new PuzzlePlay(beforeOpen: g =>
        {
            File.WriteAllBytes(Path.Combine(g.DataDir, gameScript.SAVED_GAME), saved);
            File.WriteAllText(Path.Combine(g.DataDir, SavedGameStore.ExtrasFileName(saved)), "{\"hints\":");
        });

        Assert.True(second.Screen.gameRestored);
        Assert.Equal(0, second.Screen.hintsUsed);
        Assert.Contains(second.Game.LogLines, l => l.StartsWith("The saved game's extras could not be read", StringComparison.Ordinal));
    }
}
