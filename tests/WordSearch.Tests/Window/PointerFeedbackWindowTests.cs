/*
 * Runs the game four times with different pointer actions and compares the screenshots pixel by
 * pixel. The untouched run is the baseline: a pointer in an empty corner must change nothing,
 * while a hover or a press may change only the rectangle of the card constants. The hover picture
 * is then the baseline for the press, so darkening is told apart from lifting.
 */
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The start page in a real window answers the pointer: a card lifts under it and darkens while pressed, and nothing else changes.</summary>
[Trait("Category", "Window")]
public sealed class PointerFeedbackWindowTests : WindowTestBase
{
    // The Standard card, centred at canvas (586, 770), 520 × 88: in window pixels (two thirds), with room for its shadow.
    private const int CardLeft = 391 - 173 - 8;
    private const int CardRight = 391 + 173 + 8;
    /// <summary>
    /// Canvas y runs up and window y runs down, so the centre row is (1080 - 770) × 2/3, about 207.
    /// </summary>
    private const int CardTop = 207 - 29 - 8;
    private const int CardBottom = 207 + 29 + 12;

    private string Shot(string name, PlayerScript? player)
    {
        var file = Path.Combine(Folder, name + ".png");
        // At sixty frames a second this lasts about four seconds, so an action two seconds in has
        // time to show. The data folder is named after the shot, so no run starts from what
        // another left.
        var (exitCode, output) = GameWindow.Run(["--data-dir", Path.Combine(Folder, name), "--frames", "240", "--screenshot", file], player);
        Assert.True(exitCode == 0, "The game left with " + exitCode + ":\n" + output);
        return file;
    }

    [SkippableFact]
    public void A_card_lifts_under_the_pointer_and_darkens_while_pressed_and_the_page_is_unchanged_elsewhere()
    {
        GameWindow.RequireDisplay();
        GameWindow.RequireXdotool();
        var untouched = Shot("untouched", null);
        var away = Shot("away", new PlayerScript().MoveTo(1900, 20, afterSeconds: 2));
        var hover = Shot("hover", new PlayerScript().MoveTo(586, 770, afterSeconds: 2));
        // The button is not released, so the card is still pressed when the picture is taken.
        var pressed = Shot("pressed", new PlayerScript().HoldDown(586, 770, afterSeconds: 2));

        GameWindow.WithPicture(untouched, plain =>
        {
            // A pointer resting on nothing clickable leaves every pixel as it was.
            GameWindow.WithPicture(away, a => Assert.Equal(0, GameWindow.DifferingPixels(plain, a, 0, 0, GameWindow.Width, GameWindow.Height)));

            GameWindow.WithPicture(hover, h =>
            {
                Assert.True(GameWindow.DifferingPixels(plain, h, CardLeft, CardTop, CardRight, CardBottom) > 500, "The card under the pointer looks the same as without it.");
                AssertSameOutside(plain, h);
                GameWindow.WithPicture(pressed, p =>
                {
                    Assert.True(GameWindow.DifferingPixels(h, p, CardLeft, CardTop, CardRight, CardBottom, tolerance: 6) > 2000, "A press held on the card looks like a hover.");
                    AssertSameOutside(plain, p);
                });
            });
        });
    }

    private static void AssertSameOutside(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        // Four strips surround the card: full width above and below, then the sides between
        // CardTop and CardBottom only.
        Assert.Equal(0, GameWindow.DifferingPixels(a, b, 0, 0, GameWindow.Width, CardTop));
        Assert.Equal(0, GameWindow.DifferingPixels(a, b, 0, CardBottom, GameWindow.Width, GameWindow.Height));
        Assert.Equal(0, GameWindow.DifferingPixels(a, b, 0, CardTop, CardLeft, CardBottom));
        Assert.Equal(0, GameWindow.DifferingPixels(a, b, CardRight, CardTop, GameWindow.Width, CardBottom));
    }
}
