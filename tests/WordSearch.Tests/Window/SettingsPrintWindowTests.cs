/*
 * Starts the game on one scene after another with night mode set in a preferences file, takes a
 * screenshot of each and measures brightness in it. Single points show whether a background or
 * card is dark, and counts of light or dark pixels in a rectangle show whether text was drawn. The
 * points given to GameWindow.At are canvas points with y up, while the rectangles given to
 * CountLight and CountDark are window pixels with y down, so the two kinds of number can't be
 * swapped.
 */
using Raylib_cs;
using Xunit;
using Image = Raylib_cs.Image;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The puzzle screen in night mode and the print screen, as the window draws them. Needs a display.</summary>
[Trait("Category", "Window")]
public sealed class SettingsPrintWindowTests : WindowTestBase
{
    [SkippableFact]
    public void Night_mode_draws_light_letters_on_a_dark_board_and_the_print_screen_a_white_page_with_the_grid()
    {
        GameWindow.RequireDisplay();
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        // Written before the first run, because night mode has to be on from the start: no step in
        // the window switches it on.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "NightMode": 1, "Grid": 1, "Sounds": 1, "Timer": 1 }""");
        var night = Path.Combine(Folder, "night.png");
        var print = Path.Combine(Folder, "print.png");

        var puzzle = GameWindow.Run(["--data-dir", data, "--scene", "wordPuzzle", "--seed", "1", "--frames", "150", "--screenshot", night]);
        Assert.True(puzzle.ExitCode == 0, "The puzzle run left with " + puzzle.ExitCode + ":\n" + puzzle.Output);
        // Shares the data folder with the puzzle run and must come after it, since that run leaves
        // its saved game there.
        var printed = GameWindow.Run(["--data-dir", data, "--scene", "Print", "--frames", "30", "--screenshot", print]);
        Assert.True(printed.ExitCode == 0, "The print run left with " + printed.ExitCode + ":\n" + printed.Output);

        GameWindow.WithPicture(night, picture =>
        {
            Assert.True(GameWindow.CountShades(picture) >= 16, "The night screen looks blank.");
            // Canvas point (8, 8) is the bottom left corner, outside the board and the cards.
            Assert.True(Brightness(GameWindow.At(picture, 8, 8)) < 30, "The background is not dark.");
            Assert.True(Brightness(GameWindow.At(picture, 1400, 900)) < 60, "The hint card is not dark.");

            // Light letters in every quarter of the board's height, and almost nothing light-coloured around them.
            var bands = Enumerable.Range(0, 4).Select(i => CountLight(picture, 64, 72 + (i * 144), 640, 72 + ((i + 1) * 144))).ToArray();
            // The board spans 576 pixels each way, cut into four bands of 144; the second covers
            // rows 216 to 359. Counting per band catches letters missing from one part, which a
            // single total could hide.
            Assert.All(bands, light => Assert.True(light > 500, "Too few light letter pixels on the board: " + string.Join(", ", bands)));
            // The upper limit complements the lower one: a white board would pass the letter
            // counts but exceed a third of the area, 110592 pixels.
            Assert.True(CountLight(picture, 64, 72, 640, 648) < 576 * 576 / 3, "The board is mostly light: night mode did not reach it.");
        });

        GameWindow.WithPicture(print, picture =>
        {
            Assert.True(GameWindow.CountShades(picture) >= 8, "The print screen looks blank.");
            // Night mode is still on in these preferences, yet the page must stay white; the dark
            // counts below rely on that light ground.
            Assert.True(Brightness(GameWindow.At(picture, 140, 960)) > 245, "The page is not white.");

            // The grid on the page: dark letters and rules in every quarter of its height.
            var bands = Enumerable.Range(0, 4).Select(i => GameWindow.CountDark(picture, 140, 135 + (i * 88), 495, 135 + ((i + 1) * 88))).ToArray();
            Assert.All(bands, dark => Assert.True(dark > 800, "Too little of the grid is drawn on the page: " + string.Join(", ", bands)));

            // The words under the grid, and the controls beside the page.
            Assert.True(GameWindow.CountDark(picture, 110, 530, 520, 680) > 400, "No words are drawn under the grid.");
            Assert.True(GameWindow.CountDark(picture, 630, 140, 1200, 260) > 1500, "The heading beside the page is missing.");
        });
    }

    [SkippableFact]
    public void Night_mode_reaches_the_start_page_the_leaderboard_and_the_settings_card_with_light_text_on_dark_cards()
    {
        GameWindow.RequireDisplay();
        GameWindow.RequireXdotool();
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "NightMode": 1, "Sounds": 1, "Timer": 1, "Level": 1 }""");
        var start = Path.Combine(Folder, "start.png");
        var leaderboard = Path.Combine(Folder, "leaderboard.png");
        var menu = Path.Combine(Folder, "menu.png");

        Assert.Equal(0, GameWindow.Run(["--data-dir", data, "--scene", "startPage", "--frames", "120", "--screenshot", start]).ExitCode);
        Assert.Equal(0, GameWindow.Run(["--data-dir", data, "--scene", "Leaderboard", "--frames", "60", "--screenshot", leaderboard]).ExitCode);

        // The settings button of the hint card, once the board has settled; the menu slides in on its card.
        var settings = new PlayerScript().Click(1666, 120, afterSeconds: 2.5f);
        // The click falls about 2.5 seconds into a run of about seven, which leaves the menu time
        // to finish sliding in before the picture.
        Assert.Equal(0, GameWindow.Run(["--data-dir", data, "--scene", "wordPuzzle", "--seed", "3", "--frames", "420", "--screenshot", menu], settings).ExitCode);

        GameWindow.WithPicture(start, picture =>
        {
            Assert.True(Brightness(GameWindow.At(picture, 40, 40)) < 15, "The start page's background is not dark.");
            // The floor of 18 lies above the background's limit of 15, so a card that is missing
            // fails, and the ceiling of 70 rejects a card left in its light colours.
            Assert.InRange(Brightness(GameWindow.At(picture, 360, 770)), 18, 70); // the Standard card, lifted from the black
            Assert.True(CountLight(picture, 550, 55, 860, 95) > 1000, "The title is not drawn in light ink.");
        });

        GameWindow.WithPicture(leaderboard, picture =>
        {
            Assert.True(Brightness(GameWindow.At(picture, 40, 40)) < 15, "The leaderboard's background is not dark.");
            Assert.InRange(Brightness(GameWindow.At(picture, 1845, 735)), 18, 70); // the Standard row's card
            Assert.True(CountLight(picture, 300, 215, 400, 280) > 150, "The row heading is not drawn in light ink.");
        });

        GameWindow.WithPicture(menu, picture =>
        {
            Assert.True(Brightness(GameWindow.At(picture, 100, 1060)) < 15, "Above the settings card is not dark.");
            Assert.InRange(Brightness(GameWindow.At(picture, 1060, 620)), 18, 70); // the card under the switches, between its rows, where the board's two cards leave a gap
            Assert.True(CountLight(picture, 379, 140, 650, 560) > 2000, "The switches' captions and lines are not drawn in light ink.");
        });
    }

    /// <summary>
    /// Weighted so that green counts most and blue least. The weights add up to 1000, so the result
    /// runs from 0 for black to 255 for white; (200, 100, 50) gives 124200 / 1000 = 124, the
    /// fraction dropped.
    /// </summary>
    private static int Brightness(Color c) => ((c.R * 299) + (c.G * 587) + (c.B * 114)) / 1000;

    private static int CountLight(Image picture, int left, int top, int right, int bottom)
    {
        var light = 0;
        // The right and bottom edges are left out, so bands that share an edge don't count a row
        // twice.
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (Brightness(Raylib.GetImageColor(picture, x, y)) > 160)
                {
                    light++;
                }
            }
        }

        return light;
    }
}
