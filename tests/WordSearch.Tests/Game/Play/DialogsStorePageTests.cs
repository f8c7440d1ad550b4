using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

[Collection(GameProcessCollection.Name)]
public sealed class DialogsStorePageTests
{
    [Fact]
    public void The_store_page_comes_from_the_shipped_settings_and_the_environment_overrides_it()
    {
        var shipped = AppSettings.LoadDefault();
        Assert.Equal(StorePage.DefaultAddress, StorePage.Address(shipped));

        var path = Path.Combine(AppContext.BaseDirectory, AppSettings.DefaultFileName);
        var overridden = AppSettings.Load(path, name => name == StorePage.EnvironmentVariable ? "https://store.test/rate" : null);
        Assert.Equal("https://store.test/rate", StorePage.Address(overridden));
    }
}
