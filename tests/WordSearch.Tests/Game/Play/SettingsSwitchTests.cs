/*
 * Checks the seven settings switches: what each stores, what it changes on the board, and which
 * sounds and analytics events follow. Most tests open the menu through OpenMenu, pick a switch by
 * name and click it. Others set the toggle's IsOn directly, which must have the same effects
 * without the menu in the way. Line colours depend on the screen's running colourIndex, so the
 * steps of the grey-lines test build on one another.
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Puzzle;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class SettingsSwitchTests
{
    /// <summary>
    /// Differs from a palette line in alpha too: 130 here, 100 in Palette.
    /// </summary>
    private static readonly Color4 GreyLine = Color4.FromBytes(130, 130, 130, 130);

    [Theory]
    [InlineData("greyLinesSwitch", "GreyMode")]
    [InlineData("nightModeSwitch", "NightMode")]
    [InlineData("soundsSwitch", "Sounds")]
    [InlineData("musicSwitch", "Music")]
    [InlineData("gridSwitch", "Grid")]
    [InlineData("timerSwitch", "Timer")]
    [InlineData("fontSwitch", "Font")]
    public void Each_switch_clicked_in_the_menu_stores_its_new_state_as_1_or_0(string name, string key)
    {
        using var p = new PuzzlePlay();
        var toggle = OpenMenu(p).Single(s => s.Name == name);
        // The starting state is read, not assumed, so two clicks cover both directions from either
        // start. A switch that begins off must store 1 and then 0.
        var wasOn = toggle.GetComponent<Toggle>()!.IsOn;

        p.Host.Click(toggle);
        Assert.Equal(wasOn ? 0 : 1, p.Game.Prefs.GetInt(key));
        p.Host.Click(toggle);
        Assert.Equal(wasOn ? 1 : 0, p.Game.Prefs.GetInt(key));
        // A stored 0 and an absent key could read alike through GetInt; this tells them apart.
        Assert.True(p.Game.Prefs.HasKey(key));
    }

    [Fact]
    public void Opening_the_screen_sets_the_switches_from_the_keys_without_a_click_and_normalises_what_it_stores()
    {
        using var p = new PuzzlePlay(timer: 7);

        // "Timer" 7 is not on by the on/off rule, so its switch shows off and nothing is stored for it.
        Assert.Equal([false, false, true, false, false, false, false], p.Screen.switchArray.Select(s => s.GetComponent<Toggle>()!.IsOn));
        // Had setting the switch at opening stored its state, the 7 would have become 0.
        Assert.Equal(7, p.Game.Prefs.GetInt("Timer"));
        Assert.Equal(0, p.Played("click"));
    }

    [Fact]
    public void Grey_lines_recolour_every_line_in_turn_and_turning_them_off_continues_the_palette()
    {
        using var p = new PuzzlePlay();
        var words = p.Placed;
        p.Find(words[0]);
        p.Find(words[1]);
        p.Find(words[2]);
        Assert.Equal(3, p.Screen.colourIndex);
        var lines = p.Game.Scene.FindAllWithTag("imgLine");
        Assert.Equal(3, lines.Count);
        // Moved near the end of the palette so that recolouring three lines has to wrap: 10, 11,
        // 0, leaving the index at 1.
        p.Screen.colourIndex = 10;
        var greySwitch = OpenMenu(p).Single(s => s.Name == "greyLinesSwitch");

        p.Host.Click(greySwitch);

        Assert.All(lines, l => Assert.Equal(GreyLine, l.GetComponent<Image>()!.Color));
        Assert.Equal(1, p.Screen.colourIndex); // 10 + 3, modulo 12
        Assert.Contains("Grey Clicked", p.Game.LogLines);

        p.Host.Click(greySwitch);

        // Colouring resumes from the index the grey pass left, so the three lines take rows 1, 2
        // and 3 and the index ends at 4.
        Assert.Equal([Palette(p, 1), Palette(p, 2), Palette(p, 3)], lines.Select(l => l.GetComponent<Image>()!.Color));
        Assert.Equal(4, p.Screen.colourIndex);

        p.Host.Click(p.Screen.resumeButton);
        p.Host.RunUntilStill(); // the menu to slide away
        p.Find(words[3]);
        // The fourth line is expected last in the tag lookup, with the next palette row after the
        // three recoloured lines.
        Assert.Equal(Palette(p, 4), p.Game.Scene.FindAllWithTag("imgLine")[3].GetComponent<Image>()!.Color);
        Assert.Equal(5, p.Screen.colourIndex);
    }

    [Fact]
    public void Switching_sounds_off_is_silent_and_switching_them_on_clicks_once()
    {
        using var p = new PuzzlePlay(sounds: true);
        var sounds = OpenMenu(p).Single(s => s.Name == "soundsSwitch");
        // Drops whatever was played while the menu opened, leaving only the switch's own sound.
        p.Game.Audio.Clear();

        // The new state decides the sound: the click that turns sounds off is already silent, and
        // the one that turns them on is heard.
        p.Host.Click(sounds);
        Assert.Empty(p.Game.Audio.Played);
        Assert.False(p.Screen.makeSound());

        p.Host.Click(sounds);
        Assert.Equal(["click"], p.Game.Audio.Played);
        Assert.True(p.Screen.makeSound());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_music_switch_makes_only_the_click_that_sounds_allow(bool sounds, int clicks)
    {
        using var p = new PuzzlePlay(sounds: sounds);
        var music = OpenMenu(p).Single(s => s.Name == "musicSwitch");
        p.Game.Audio.Clear();

        p.Host.Click(music);

        // Repeat with a count of 0 gives an empty sequence, so the silent row uses the same
        // assertion. The key is stored as 1 in both rows.
        Assert.Equal(Enumerable.Repeat("click", clicks), p.Game.Audio.Played);
        Assert.Equal(1, p.Game.Prefs.GetInt("Music"));
    }

    [Fact]
    public void The_grid_switch_shows_and_hides_the_grid_lines()
    {
        using var p = new PuzzlePlay();
        Assert.False(p.Screen.gridMatrix.ActiveSelf);
        var grid = OpenMenu(p).Single(s => s.Name == "gridSwitch");

        p.Host.Click(grid);
        Assert.True(p.Screen.gridMatrix.ActiveSelf);
        Assert.Equal(81, p.Game.Scene.FindAllWithTag("puzzleGrid").Count);

        p.Host.Click(grid);
        Assert.False(p.Screen.gridMatrix.ActiveSelf);
    }

    [Fact]
    public void Timer_off_empties_the_count_up_display_at_the_next_frame_while_the_clock_runs_on_and_reports_it()
    {
        // The menu holds the clock, so the switch is flipped while the board is in view, as the start-up sequence does.
        using var p = new PuzzlePlay(timer: 1);
        p.SetClock(1, 5);
        // A step of zero seconds draws a frame without moving the clock, so the display is
        // refreshed at exactly 01:05.
        p.Host.Step(0);
        Assert.Equal("TIME: 01:05", p.Screen.gameTime.Text);

        p.Screen.timerSwitch.GetComponent<Toggle>()!.IsOn = false;
        p.Host.Step(0);
        Assert.Equal("", p.Screen.gameTime.Text);
        // Three whole seconds take the clock from 5 to 8; the extra 0.05 keeps the run clear of
        // the third tick's boundary.
        p.Host.Run(3.05f);
        Assert.Equal(8, p.Screen.secondsElapsed);
        Assert.Equal("", p.Screen.gameTime.Text);

        p.Screen.timerSwitch.GetComponent<Toggle>()!.IsOn = true;
        p.Host.Step(0);
        // The three seconds that passed while the display was empty are included.
        Assert.Equal("TIME: 01:08", p.Screen.gameTime.Text);
        Assert.Equal(["timer_off", "timer_on"], p.Events().Select(e => e.Name).Where(n => n.StartsWith("timer_", StringComparison.Ordinal)));
    }

    [Fact]
    public void In_count_down_the_timer_switch_leaves_the_seconds_left_on_show()
    {
        using var p = new PuzzlePlay(GameType.CountDown, timer: 1);
        p.Screen.timerSwitch.GetComponent<Toggle>()!.IsOn = false;
        p.Host.Run(2.05f);

        Assert.Equal(0, p.Game.Prefs.GetInt("Timer"));
        // The expected text is built from the live countdown, so it does not depend on how many
        // ticks have run. The "00" format pads to two digits but leaves three-digit values whole.
        Assert.Equal("TIME: " + p.Screen.countdown.ToString("00", System.Globalization.CultureInfo.InvariantCulture), p.Screen.gameTime.Text);
        Assert.InRange(p.Screen.countdown, 170, 178);
    }

    [Fact]
    public void Bold_letters_restyle_the_cells_on_the_board_and_those_of_the_next_board_and_are_reported()
    {
        using var p = new PuzzlePlay();
        var font = OpenMenu(p).Single(s => s.Name == "fontSwitch");

        p.Host.Click(font);

        Assert.All(p.LetterLabels, l => Assert.Equal(FontStyle.Bold, l.FontStyle));
        Assert.Contains("Font Change Clicked", p.Game.LogLines);

        p.Host.Click(p.Screen.startButton);
        p.Host.RunUntilStill(); // the new board to settle
        // Guards the next check against an empty list, and shows that the new board is complete.
        Assert.Equal(81, p.LetterLabels.Count);
        Assert.All(p.LetterLabels, l => Assert.Equal(FontStyle.Bold, l.FontStyle));

        p.Screen.fontSwitch.GetComponent<Toggle>()!.IsOn = false;
        // No step is run in between: the cells must change as soon as the toggle does.
        Assert.All(p.LetterLabels, l => Assert.Equal(FontStyle.Normal, l.FontStyle));
        // Only the two changes of the switch are reported; building a new board with bold letters
        // adds no event.
        Assert.Equal(["bold_on", "bold_off"], p.Events().Select(e => e.Name).Where(n => n.StartsWith("bold_", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_the_screen_reports_no_switch_event_only_the_players_own_changes_are(bool settingsOnly)
    {
        using var game = new TestGame(preferences: prefs =>
        {
            // Both keys are on, so opening has to turn both switches on, which is the moment a
            // false "on" event could slip out.
            prefs.SetInt("Timer", 1);
            prefs.SetInt("Font", 1);
        });
        AnalyticsSetUp.StartAndWait(game); // as after the start page
        // Must be set before the screen opens, since opening is what the two rows compare.
        gameScript.showLeaderboardOnly = settingsOnly;
        var screen = PuzzleScreen.Open(game);
        game.Host.RunUntilStill(); // the board to settle
        Assert.DoesNotContain(AnalyticsFile.Events(game), e => e.Name.StartsWith("timer_", StringComparison.Ordinal) || e.Name.StartsWith("bold_", StringComparison.Ordinal));
        // Proves that events are being recorded at all; without it the absence checked above would
        // mean nothing.
        Assert.Contains(AnalyticsFile.Events(game), e => e.Name == "screen_view");

        game.Host.Click(screen.timerSwitch);
        game.Host.Click(screen.fontSwitch);

        // Both switches started on, so the first click on each reports "off".
        Assert.Equal(["timer_off", "bold_off"], AnalyticsFile.Events(game).Select(e => e.Name).Where(n => n.StartsWith("timer_", StringComparison.Ordinal) || n.StartsWith("bold_", StringComparison.Ordinal)));
    }

    /// <summary>Opens the settings menu and lets it slide in; returns the seven switches.</summary>
    internal static List<UiObject> OpenMenu(PuzzlePlay p)
    {
        p.Host.Click(p.Screen.settingsButton);
        p.Host.RunUntilStill(); // the menu to slide in
        // Stops here if the menu did not open, before a caller clicks a switch that is out of
        // reach.
        Assert.True(p.Screen.menuVisible);
        return p.Screen.switchArray;
    }

    /// <summary>
    /// Gives the day colour of a line: red, green and blue from the row's three columns, with alpha
    /// fixed at 100. Night mode lowers that alpha, so this holds only with night mode off.
    /// </summary>
    private static Color4 Palette(PuzzlePlay p, int row)
        => Color4.FromBytes(p.Screen.colours[row, 0], p.Screen.colours[row, 1], p.Screen.colours[row, 2], 100);
}
