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

    // Each row: the index of the current word, whether it is found, and the word the hint shows in One Word at a Time.
    [Theory]
    [InlineData(1, false, "CAT")]
    [InlineData(1, true, null)]
    [InlineData(-1, false, null)]
    [InlineData(7, false, null)]
    public void One_word_at_a_time_hints_only_the_current_word_while_it_is_open(int current, bool found, string? shown)
    {
        var entries = Words("DOG", "CAT", "EMU");
        entries[1].found = found;

        Assert.Equal(shown, new HintList().Target(entries, oneWordAtATime: true, current)?.name);
    }

    // Each row: counting down, seconds left, and whether a hint may be had on an open word.
    [Theory]
    [InlineData(true, 31f, true)]
    [InlineData(true, 30f, false)] // a hint must never end the game
    [InlineData(false, 0f, true)]
    public void Count_down_refuses_a_hint_it_could_not_pay_for(bool countsDown, float left, bool allowed)
    {
        var entries = Words("CAT");
        var hints = new HintList();

        Assert.Equal(allowed, hints.Allowed(hints.Target(entries, false, -1), countsDown, left));
    }

    [Fact]
    public void A_forgotten_hint_starts_from_the_top_and_keeps_the_count()
    {
        var entries = Words("CAT", "DOG");
        var hints = new HintList();
        hints.Take(hints.Next(entries)!);
        hints.Take(hints.Next(entries)!);

        hints.Forget();

        Assert.Equal(("CAT", 0, 2), (hints.Next(entries)!.name, hints.Letters, hints.Used));
    }
}
