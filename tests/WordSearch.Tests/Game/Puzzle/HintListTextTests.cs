/*
 * Calls HintListText.Build with hand-made entries and checks the pair it returns: the marked-up
 * text and the number of words still to find. Exact markup is compared where colour or
 * strike-through matters, and RichText reads it back where names must survive it.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>The hint list's text on its own: the words that stand out, names that look like markup, and the open count.</summary>
public sealed class HintListTextTests
{
    [Fact]
    public void An_open_word_given_a_colour_stands_out_in_bold_in_it_and_still_counts_as_open()
    {
        var cat = PuzzleScreen.Placed("cat");
        List<word> entries = [PuzzleScreen.Placed("dog"), cat];

        var (text, open) = HintListText.Build(entries, oneWord: false, current: null, w => w == cat ? "#FF0000" : null);

        // Dog comes first in the entries but cat leads the text, so the text does not simply
        // follow the entries' order.
        Assert.Equal("<b><color=#FF0000>cat</color></b>, dog", text);
        Assert.Equal(2, open);
    }

    [Fact]
    public void A_name_that_looks_like_markup_is_shown_as_written()
    {
        List<word> entries = [PuzzleScreen.Placed("<b>x"), PuzzleScreen.Placed("<s>y", found: true)];

        var (text, _) = HintListText.Build(entries, oneWord: false, current: null, _ => null);

        // Plain text drops real tags, so the names come through whole only if their angle brackets
        // were not taken for markup.
        Assert.Equal("<b>x, <s>y", RichText.PlainText(text));
        // The strike comes from the word being found, not from the "<s>" in its name, which stays
        // part of the text.
        Assert.Contains(RichText.Parse(text), r => r is { Text: "<s>y", Strike: true });
        Assert.DoesNotContain(RichText.Parse(text), r => r.Bold);
    }

    [Fact]
    public void One_word_at_a_time_without_a_current_word_lists_only_the_found_ones_and_nothing_is_open()
    {
        List<word> entries = [PuzzleScreen.Placed("cat", found: true), PuzzleScreen.Placed("dog")];

        var (text, open) = HintListText.Build(entries, oneWord: true, current: null, _ => null);

        Assert.Equal(HintListText.FoundStart + "cat" + HintListText.FoundEnd, text);
        // The word dog is neither found nor current, so it is left out of the text and out of the
        // count as well.
        Assert.Equal(0, open);
    }
}
