/*
 * Checks how the settings menu slides in over the puzzle and goes away again, and what its buttons
 * and the back key do meanwhile. Opening moves the board and the menu's objects one screen width
 * to the left, and resuming moves them back, so most tests record positions first and compare them
 * after the movement has ended. RunUntilStill separates the two moments; where it is left out, the
 * change is expected at once or the test means to interrupt a slide. Other tests cover starting a
 * new game, leaving, and the settings-only mode, where no puzzle is laid.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class MenuTests
{
    /// <summary>
    /// The distance of one slide in canvas units, and also the right edge of the visible screen.
    /// </summary>
    private const float Width = 1920;

    [Fact]
    public void The_settings_button_slides_the_board_out_and_the_menu_in_and_resume_brings_both_back()
    {
        using var p = new PuzzlePlay();
        var board = p.Screen.gameCanvas.Position;
        var menuCanvas = p.Screen.settingsCanvas.Position;
        var waiting = p.Screen.objectsArray.Select(o => o.Position).ToList();
        // Forgets earlier sounds, so the count below holds only the click on the settings button.
        p.Game.Audio.Clear();

        p.Host.Click(p.Screen.settingsButton);
        p.Host.RunUntilStill();

        Assert.True(p.Screen.menuVisible && p.Screen.paused);
        Assert.Equal(board.X - Width, p.Screen.gameCanvas.Position.X, 2);
        Assert.Equal(waiting.Select(w => w.X - Width), p.Screen.objectsArray.Select(o => o.Position.X), new Near());
        // The title is one of the things that must have come into view, so its centre has to lie
        // within the screen.
        Assert.InRange(p.Screen.title.Position.X, 0, Width);
        Assert.Equal(1, p.Played("click"));
        Assert.Contains(p.Events(), e => e.Name == "screen_view" && e.Params.ToString().Contains("Menu Options", StringComparison.Ordinal));

        p.Host.Click(p.Screen.resumeButton);
        p.Host.RunUntilStill();

        Assert.False(p.Screen.menuVisible || p.Screen.paused);
        Assert.Equal(board, p.Screen.gameCanvas.Position);
        // The settings canvas comes to rest one width to the right of where it stood at the start,
        // while the board and the waiting objects return to their first places.
        Assert.Equal(menuCanvas.X + Width, p.Screen.settingsCanvas.Position.X, 2);
        Assert.Equal(waiting.Select(w => w.X), p.Screen.objectsArray.Select(o => o.Position.X), new Near());
    }

    [Fact]
    public void The_switches_stand_on_a_card_that_slides_with_them_each_saying_what_it_does()
    {
        using var p = new PuzzlePlay();
        var card = p.Screen.settingsCard!;
        Assert.Same(p.Screen.settingsCanvas, card.Parent);
        Assert.True(card.Position.X > Width, "the card waits off screen with the menu");

        // Repeats the round three times, so an offset left over from one slide would add up and
        // show in the next.
        for (var round = 0; round < 3; round++)
        {
            p.Host.Click(p.Screen.settingsButton);
            // Stops in the middle of the slide, where parts moving at different speeds would be
            // apart.
            p.Host.Run(0.12f);
            var first = p.Screen.greyLinesSwitch.Position.X;
            // Taking the local position from the canvas position leaves the offset given by the
            // parent, which must be the same for the switch and the card.
            Assert.Equal(first - p.Screen.greyLinesSwitch.LocalPosition.X, card.Position.X - card.LocalPosition.X, 1); // moving as one
            p.Host.RunUntilStill();

            // In view, centred on the screen, every switch on it with a line under its caption.
            Assert.Equal(Width / 2, card.Position.X, 1);
            foreach (var toggle in p.Screen.switchArray)
            {
                var centre = toggle.Position;
                // A position is the centre of an object, so the card reaches half its size to each
                // side.
                Assert.InRange(centre.X, card.Position.X - (card.Size.X / 2), card.Position.X + (card.Size.X / 2));
                Assert.InRange(centre.Y, card.Position.Y - (card.Size.Y / 2), card.Position.Y + (card.Size.Y / 2));
                var about = toggle.FindChild("About")!.GetComponent<TextLabel>()!;
                Assert.False(string.IsNullOrWhiteSpace(about.Text));
                // The y axis points up, so a smaller y puts the explanation below the caption.
                Assert.True(about.Owner.Position.Y < toggle.FindChild("Label")!.Position.Y);
            }

            p.Host.Click(p.Screen.resumeButton);
            p.Host.RunUntilStill();
            // Subtracting half the width gives the left edge: the whole card must be past the
            // screen, not just its centre.
            Assert.True(card.Position.X - (card.Size.X / 2) >= Width, "the card goes with the menu");
        }

        Assert.Equal("Mark found words in grey instead of colours", p.Screen.greyLinesSwitch.FindChild("About")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_menu_opened_and_closed_in_quick_succession_still_comes_home_and_opens_again_in_view()
    {
        using var p = new PuzzlePlay();
        var board = p.Screen.gameCanvas.Position;
        var waiting = p.Screen.objectsArray.Select(o => o.Position.X).ToList();

        p.Screen.OnMenuClicked();
        p.Host.Run(0.2f);
        // This second opening falls in the middle of the first slide and must not add another
        // width to the distance.
        p.Screen.OnMenuClicked();
        p.Host.PressKey(Key.Escape);
        p.Host.Run(0.1f);
        p.Screen.OnMenuClicked();
        p.Host.RunUntilStill();

        // After three calls to open and one Escape, the board is exactly one width away, as after
        // a single opening.
        Assert.Equal(board.X - Width, p.Screen.gameCanvas.Position.X, 2);
        Assert.Equal(waiting.Select(x => x - Width), p.Screen.objectsArray.Select(o => o.Position.X), new Near());

        p.Screen.resumeGameClick();
        // Resuming twice must not carry the objects past their first places.
        p.Screen.resumeGameClick();
        p.Host.RunUntilStill();
        Assert.Equal(board, p.Screen.gameCanvas.Position);
        Assert.Equal(waiting, p.Screen.objectsArray.Select(o => o.Position.X), new Near());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_an_open_menu_and_otherwise_asks_to_end_the_game(bool menuOpen)
    {
        using var p = new PuzzlePlay();
        if (menuOpen)
        {
            p.Screen.OnMenuClicked();
            p.Host.RunUntilStill();
        }

        p.Host.PressKey(Key.Escape);
        p.Host.Step();

        Assert.False(p.Screen.menuVisible);
        // With the menu open, Escape is used up by closing it; only with the menu closed does the
        // question appear.
        Assert.Equal(!menuOpen, p.Screen.dialogPanel.ActiveSelf);
        Assert.Equal("wordPuzzle", p.SceneName);
    }

    [Fact]
    public void New_game_from_the_menu_puts_the_board_back_at_once_and_lays_a_new_puzzle()
    {
        using var p = new PuzzlePlay();
        var board = p.Screen.gameCanvas.Position;
        var menuCanvas = p.Screen.settingsCanvas.Position;
        var first = p.Screen.matrix;
        p.Screen.OnMenuClicked();
        p.Host.RunUntilStill();

        p.Host.Click(p.Screen.startButton);
        // The same grid object means that the button has only asked so far; the puzzle is replaced
        // once the dialog is accepted.
        Assert.Same(first, p.Screen.matrix);
        p.Host.Click(p.Screen.dialogAcceptButton);

        // No time is run before this check, so the board must jump back instead of sliding.
        Assert.Equal(board, p.Screen.gameCanvas.Position);
        Assert.Equal(menuCanvas.X + Width, p.Screen.settingsCanvas.Position.X, 2);
        Assert.False(p.Screen.menuVisible || p.Screen.paused);
        Assert.NotSame(first, p.Screen.matrix);
        Assert.Contains(p.Events(), e => e.Name == "restart_game" && e.Params.GetProperty("game").GetInt32() == 11);
    }

    [Fact]
    public void The_menu_button_asks_before_leaving_the_game()
    {
        using var p = new PuzzlePlay();
        p.Screen.OnMenuClicked();
        p.Host.RunUntilStill();

        p.Host.Click(p.Screen.exitButton);

        Assert.True(p.Screen.dialogPanel.ActiveSelf);
        Assert.Equal("End the Game", p.Screen.dialogTitleText.Text);
    }

    [Fact]
    public void Settings_only_mode_shows_the_menu_without_a_click_and_the_back_key_returns_to_the_start_page()
    {
        using var p = new PuzzlePlay(settingsOnly: true);

        Assert.True(p.Screen.menuVisible);
        // No grid exists in this mode, so the menu has to work without a puzzle behind it.
        Assert.Null(p.Screen.matrix);
        // The board already stands where a finished slide would leave it, at -960, with no time
        // run.
        Assert.Equal(-Width / 2, p.Screen.gameCanvas.Position.X, 2);
        Assert.InRange(p.Screen.title.Position.X, 0, Width);
        Assert.Equal(0, p.Played("click"));

        p.Host.PressKey(Key.Escape);
        p.Host.Step();

        Assert.Equal("startPage", p.SceneName);
        // The flag is static and outlives the screen; left on, it would carry over into the next
        // one opened.
        Assert.False(gameScript.showLeaderboardOnly);
    }

    [Fact]
    public void A_press_on_the_board_while_the_menu_is_open_leaves_the_menu_where_it_is()
    {
        using var p = new PuzzlePlay();
        p.Screen.OnMenuClicked();
        p.Host.RunUntilStill();
        var standing = p.Screen.objectsArray.Select(o => o.Position.X).ToList();

        // Calls the screen's handler directly, past the pointer's hit test, so the screen itself
        // has to ignore the press.
        p.Screen.PointerDown(Vector2.Zero, Vector2.Zero);
        p.Host.Run(1.2f);

        Assert.Equal(standing, p.Screen.objectsArray.Select(o => o.Position.X), new Near());
        Assert.False(p.Screen.isDown);
    }

    /// <summary>
    /// Compares positions within a hundredth of a unit, since floats that have been slid away and
    /// back need not be equal to the last bit.
    /// </summary>
    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 0.01f;

        /// <summary>
        /// Values that count as equal must share a hash code, and two near floats may hash
        /// differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
