using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The rating prompt's rule on its own: when it comes up, how its answer is kept, and the store page.</summary>
public sealed class RatingPromptTests
{
    private const string Store = "https://example.org/vostrel";

    // Each row: the threshold, games played in all, the store page, and whether the prompt comes up.
    [Theory]
    [InlineData(10, 10, Store, false)] // the tenth game is not yet past the threshold
    [InlineData(10, 11, Store, true)]
    [InlineData(-1, 500, Store, false)] // answered: never again
    [InlineData(0, 5, Store, false)]
    [InlineData(10, 11, "", false)] // no store page to send the player to
    [InlineData(10, 11, "file:///etc/passwd", false)]
    public void The_prompt_comes_up_after_more_games_than_the_threshold_with_a_store_page_to_open(int threshold, int played, string store, bool due)
        => Assert.Equal(due, RatingPrompt.IsDue(threshold, played, store));

    [Fact]
    public void An_answer_is_stored_at_once_so_the_prompt_never_comes_back()
    {
        var prefs = new PreferenceStore();

        var threshold = RatingPrompt.Answer(prefs);

        Assert.Equal(-1, threshold);
        Assert.Equal(-1, PreferenceKeys.ReadShowRating(prefs));
        Assert.False(RatingPrompt.IsDue(threshold, int.MaxValue, Store));
    }

    [Fact]
    public void Only_a_web_address_is_opened()
    {
        var links = new RecordingLinkOpener();

        Assert.False(RatingPrompt.OpenStorePage(links, "not an address"));
        Assert.True(RatingPrompt.OpenStorePage(links, Store));

        Assert.Equal([Store], links.Opened);
    }
}
