/*
 * Runs the end dialog's result without a puzzle screen. Dialog builds an EndDialogResult over bare
 * labels and two loose buttons, and hands the buttons back so that a test can read their state,
 * place and caption. The tests then call the result in the order a game's end would: score first,
 * then the offers, then the copy.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The end-of-game dialog's result on its own: its texts and where its two buttons stand.</summary>
public sealed class EndDialogResultTests
{
    [Theory]
    [InlineData(0, "No hints used")]
    [InlineData(1, "1 hint used")]
    [InlineData(12, "12 hints used")]
    public void The_hints_line_counts_in_words(int used, string text) => Assert.Equal(text, EndDialogResult.HintsText(used));

    /// <summary>
    /// A lost game offers both buttons, 230 to either side of the middle. A won one offers only the
    /// copy, which moves to the middle at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 230f, -230f)]
    [InlineData(false, 0f, 0f)]
    public void Copy_and_missed_words_stand_side_by_side_only_when_both_are_offered(bool lost, float copyX, float missedX)
    {
        var (result, missed, copy) = Dialog();
        result.ShowScore(180, 1800, 2);

        result.OfferMissedWords(lost);
        result.OfferCopy("line");

        Assert.Equal((lost, true), (missed.ActiveSelf, copy.ActiveSelf));
        Assert.Equal((copyX, missedX), (copy.LocalPosition.X, missed.LocalPosition.X));
    }

    [Fact]
    public void The_copy_button_puts_the_line_on_the_clipboard_says_so_and_is_fresh_for_the_next_game()
    {
        var (result, _, copy) = Dialog();
        var clipboard = new MemoryClipboard();
        result.OfferCopy("first game");
        result.Copy(clipboard);
        Assert.Equal(("first game", EndDialogResult.CopiedText), (clipboard.GetText(), Caption(copy)));

        // The caption still says the text was copied, so these two calls must reset it along with
        // the line.
        result.ShowScore(1200, 1800, 0);
        result.OfferCopy("second game");

        Assert.Equal(("second game", EndDialogResult.CopyText), (result.Line, Caption(copy)));
    }

    private static (EndDialogResult Result, UiObject Missed, UiObject Copy) Dialog()
    {
        // Both start hidden, so a button that is active later was shown by an offer.
        var missed = LooseButton.Make("missed");
        var copy = LooseButton.Make("copy");
        missed.SetActive(false);
        copy.SetActive(false);
        var label = () => new UiObject().AddComponent<TextLabel>();
        return (new EndDialogResult(label(), label(), label(), missed, copy), missed, copy);
    }

    private static string Caption(UiObject button) => button.FindChild("Text")!.GetComponent<TextLabel>()!.Text;
}
