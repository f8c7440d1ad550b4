using System.Text;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log = Log.Capture();

    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_save_writes_the_whole_file_through_a_temporary_that_is_gone_afterwards_and_reads_back()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("Mode", 3);
        store.SetString("Name", "Zoë");
        store.Save();
        store.SetInt("Level", 2);
        store.Save();

        Assert.Equal([FilePath], Directory.GetFiles(_folder));
        var again = new PreferenceStore(FilePath);
        Assert.Equal(3, again.GetInt("Mode"));
        Assert.Equal(2, again.GetInt("Level"));
        Assert.Equal("Zoë", again.GetString("Name"));
        Assert.False(again.HasKey("mode"));
    }

    [Theory]
    [InlineData("{\"Mode\": 3")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Mode\": 3.5}")]
    [InlineData("{\"Mode\": 99999999999}")]
    [InlineData("")]
    public void An_unreadable_file_is_set_aside_unchanged_logged_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));

        var store = new PreferenceStore(FilePath);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_folder));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));

        // The game carries on and writes a fresh file beside the kept one.
        store.SetInt("Mode", 1);
        store.Save();
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("Mode"));
    }
}
