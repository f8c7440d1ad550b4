/*
 * Checks that night mode recolours the board, texts, cards and dialogs, and that switching it off
 * brings the day colours back. The tests reach night mode in three ways: by clicking the switch in
 * the opened menu, by storing the key before another game starts on the same screen, and by
 * storing it before the screen opens. The helpers at the end look up frames, texts, fills and
 * captions afresh on each call, so the same checks can run before and after a change.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class SettingsNightModeTests
{
    /// <summary>
    /// Serves two roles: the letter and text colour at night, and the background colour by day.
    /// </summary>
    private static readonly Color4 Light = Color4.FromBytes(238, 238, 238);

    [Fact]
    public void Night_mode_turns_the_whole_screen_dark_with_light_text_and_back_leaving_the_lines_their_colours()
    {
        using var p = new PuzzlePlay();
        p.Game.Prefs.SetInt("Grid", 1);
        // One found word gives exactly one line, which the Single() below insists on.
        p.Find(p.Placed[0]);
        var line = p.Game.Scene.FindAllWithTag("imgLine").Single().GetComponent<Image>()!;
        // Taken before the switch is touched, so both later comparisons are against the day
        // colour.
        var lineColour = line.Color;
        var night = SettingsSwitchTests.OpenMenu(p).Single(s => s.Name == "nightModeSwitch");

        p.Host.Click(night);

        Assert.Equal(1, p.Game.Prefs.GetInt("NightMode"));
        Assert.Equal(Color4.Black, p.Screen.backgroundImage.Color);
        Assert.All(p.LetterLabels, l => Assert.Equal(Light, l.Color));
        Assert.All(Frames(p), f => Assert.Same(p.Screen.whiteGrid, f.Sprite));
        Assert.Equal([Light, Light, Light, Light], Texts(p).Select(t => t.Color));

        // Lighter over the light letters, so they stay legible; the colour itself stays.
        Assert.Equal(lineColour with { A = 85 / 255f }, line.Color);

        // The cards, the menu and both dialogs go dark too, their texts light enough to read.
        Assert.Equal(Theme.Night.Panel, Fill(p, "hintCard"));
        Assert.Equal(Theme.Night.Panel, Fill(p, "boardCard"));
        Assert.Equal(Theme.Night.Panel, Fill(p, "dialogCard"));
        Assert.Equal(Theme.Night.Panel, Fill(p, "dialogPanelCard"));
        Assert.Equal(Theme.Night.Ink, night.FindChild("Label")!.GetComponent<TextLabel>()!.Color);
        Assert.Equal(Theme.Night.Ink, Caption(p.Screen.exitButton).Color);
        Assert.Equal(Theme.Night.InkSoft, p.Screen.dialogBodyText.Color);
        Assert.Equal(Theme.Night.Ink, p.Screen.dialogTitleText.Color);
        // The resume button is held to the accent pair rather than to a Theme.Night colour, even
        // while night mode is on.
        Assert.Equal(Theme.OnAccent, Caption(p.Screen.resumeButton).Color);
        Assert.Equal(Theme.Accent, Fill(p, "resumeButton"));

        p.Host.Click(night);

        Assert.Equal(0, p.Game.Prefs.GetInt("NightMode"));
        Assert.Equal(Light, p.Screen.backgroundImage.Color);
        Assert.All(p.LetterLabels, l => Assert.Equal(Color4.Black, l.Color));
        Assert.All(Frames(p), f => Assert.Same(p.Screen.blackGrid, f.Sprite));
        Assert.Equal([Color4.Black, Color4.Black, Color4.Black, Color4.Black], Texts(p).Select(t => t.Color));
        Assert.Equal(Theme.Panel, Fill(p, "hintCard"));
        Assert.Equal(Theme.Panel, Fill(p, "dialogCard"));
        Assert.Equal(Theme.Ink, Caption(p.Screen.exitButton).Color);
        Assert.Equal(Theme.InkSoft, p.Screen.dialogBodyText.Color);
        // The comparison includes alpha, so a line left at the night value of 85/255 would fail
        // here.
        Assert.Equal(lineColour, line.Color);
    }

    [Fact]
    public void With_the_grid_off_night_mode_changes_the_grid_sprites_but_keeps_the_grid_hidden()
    {
        using var p = new PuzzlePlay();
        var night = SettingsSwitchTests.OpenMenu(p).Single(s => s.Name == "nightModeSwitch");
        // The frames are collected through gridMatrix with inactive objects included, because the
        // grid is hidden throughout. The same list is checked after both clicks, which shows that
        // the sprites change on existing, hidden frames.
        var frames = p.Screen.gridMatrix.GetComponentsInChildren<Image>(includeInactive: true);
        Assert.Equal(81, frames.Count);

        p.Host.Click(night);
        Assert.False(p.Screen.gridMatrix.ActiveSelf);
        Assert.All(frames, f => Assert.Same(p.Screen.whiteGrid, f.Sprite));

        p.Host.Click(night);
        Assert.False(p.Screen.gridMatrix.ActiveSelf);
        Assert.All(frames, f => Assert.Same(p.Screen.blackGrid, f.Sprite));
    }

    [Fact]
    public void A_board_built_in_night_mode_has_light_letters_and_night_frames_from_the_start_and_so_has_the_next_one()
    {
        // The screen is already open when these keys are written and no switch is clicked, so it
        // is starting the next game that has to pick them up.
        using var p = new PuzzlePlay();
        p.Game.Prefs.SetInt("NightMode", 1);
        p.Game.Prefs.SetInt("Grid", 1);

        // Another game on the same screen builds new cells after the display settings ran.
        p.Screen.doStartNewGameClick();

        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(81, p.LetterLabels.Count);
        Assert.All(p.LetterLabels, l => Assert.Equal(Light, l.Color));
        Assert.All(Frames(p), f => Assert.Same(p.Screen.whiteGrid, f.Sprite));
        Assert.Equal(Color4.Black, p.Screen.backgroundImage.Color);
    }

    [Fact]
    public void The_screen_opens_in_night_mode_when_the_key_is_on()
    {
        // Here the keys exist before the screen opens, so opening alone must set both the switch
        // and the colours.
        using var game = new Fixtures.TestGame(preferences: prefs =>
        {
            prefs.SetInt("NightMode", 1);
            prefs.SetInt("Level", 1);
        });
        var screen = Puzzle.PuzzleScreen.Open(game);
        game.Host.RunUntilStill(); // the board to settle

        Assert.True(screen.nightModeSwitch.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(Color4.Black, screen.backgroundImage.Color);
        Assert.All(game.Scene.FindAllWithTag("puzzleChar"), l => Assert.Equal(Light, l.GetComponent<TextLabel>()!.Color));
        Assert.Equal(Light, screen.wordList.Color);
        Assert.False(screen.gridMatrix.ActiveSelf);
    }

    /// <summary>
    /// Finds the grid frames by tag and insists on all 81, so that an Assert.All over the result
    /// cannot pass for want of frames. Callers store "Grid" as 1 first; the test with the grid off
    /// collects its frames another way.
    /// </summary>
    private static List<Image> Frames(PuzzlePlay p)
    {
        var frames = p.Game.Scene.FindAllWithTag("puzzleGrid").Select(f => f.GetComponent<Image>()!).ToList();
        Assert.Equal(81, frames.Count);
        return frames;
    }

    /// <summary>
    /// Four labels, matching the four-element colour lists they are compared with.
    /// </summary>
    private static TextLabel[] Texts(PuzzlePlay p)
        => [p.Screen.wordList, p.Screen.title.GetComponent<TextLabel>()!, p.Screen.gameTime, p.Screen.gameCount];

    /// <summary>
    /// Single() throws unless exactly one object in the scene has the name, so a missing or doubled
    /// card fails the test.
    /// </summary>
    private static Color4 Fill(PuzzlePlay p, string name)
        => p.Game.Scene.AllObjects().Single(o => o.Name == name).GetComponent<Image>()!.Color;

    /// <summary>
    /// Inactive children are included, so the caption of a button in a hidden dialog or menu can be
    /// read.
    /// </summary>
    private static TextLabel Caption(UiObject button) => button.GetComponentInChildren<TextLabel>(includeInactive: true)!;
}
