/*
 * Checks where the store page's address comes from, which addresses count as one, and that
 * accepting the rating prompt without one opens nothing. The address is read from the app
 * settings, where an environment variable can replace the empty one shipped.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class DialogsStorePageTests
{
    [Fact]
    public void The_game_ships_with_no_store_page_and_the_environment_can_give_one()
    {
        var shipped = AppSettings.LoadDefault();
        Assert.Equal("", StorePage.Address(shipped));
        Assert.False(StorePage.IsSet(StorePage.Address(shipped)));

        var path = Path.Combine(AppContext.BaseDirectory, AppSettings.DefaultFileName);
        // The lookup answers for the one variable and gives null for other names, so the test does
        // not depend on the machine's real environment.
        var overridden = AppSettings.Load(path, name => name == StorePage.EnvironmentVariable ? "https://store.test/rate" : null);
        Assert.Equal("https://store.test/rate", StorePage.Address(overridden));
        Assert.True(StorePage.IsSet(StorePage.Address(overridden)));
    }

    /// <summary>
    /// The address has to be absolute and begin with http or https. Blank text, a bare host name
    /// and other schemes such as file count as no store page.
    /// </summary>
    [Theory]
    [InlineData("https://store.test/rate", true)]
    [InlineData("http://store.test/rate", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("store.test/rate", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_a_web_address_counts_as_a_store_page(string address, bool set)
        => Assert.Equal(set, StorePage.IsSet(address));

    [Fact]
    public void Without_a_store_page_the_accepted_prompt_opens_nothing()
    {
        using var p = new PuzzlePlay();
        p.Screen.storePageAddress = "";

        // Accepting is called directly, without the prompt, so the check for an address has to
        // happen here as well as before the prompt is shown.
        p.Screen.OnRatingClicked();

        Assert.Empty(p.Game.Links.Opened);
        Assert.Contains("No store page is set", p.Game.LogLines);
    }
}
