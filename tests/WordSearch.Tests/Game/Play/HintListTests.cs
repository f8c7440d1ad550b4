using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The hint list on its own: the words it shows in turn, and a second letter on a repeat.</summary>
public sealed class HintListTests
{
    private static List<word> Words(params string[] names) => [.. names.Select(n => new word(n) { used = true })];

    [Fact]
    public void Hints_go_through_the_open_words_in_list_order_wrapping_and_skip_found_ones()
    {
        var entries = Words("DOG", "CAT", "EMU", "BAT");
        entries[3].found = true;
        var hints = new HintList();
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var target = hints.Next(entries)!;
            hints.Take(target);
            shown.Add(target.name);
        }

        Assert.Equal(["CAT", "DOG", "EMU", "CAT"], shown);
        Assert.Equal(4, hints.Used);
    }

    [Fact]
    public void The_only_open_word_is_shown_again_with_its_second_letter_and_then_nothing_more()
    {
        var entries = Words("CAT", "DOG");
        entries[1].found = true;
        var hints = new HintList();

        hints.Take(hints.Next(entries)!);
        Assert.Equal(1, hints.Letters);
        Assert.True(hints.ShowsMore(hints.Next(entries)));

        hints.Take(hints.Next(entries)!);
        Assert.Equal((2, "CAT"), (hints.Letters, hints.Hinted!.name));
        Assert.False(hints.ShowsMore(hints.Next(entries)));
    }
}
