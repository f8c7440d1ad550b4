/*
 * Exercises PreferenceStore against real files: what a save leaves on disk, and what a load does
 * with content it cannot use. The store reads its file when constructed, so the tests prepare the
 * file first and build a second store on the same path to see what was really saved. A file that
 * is unreadable as a whole is moved aside under another name, while a single bad value costs just
 * its own key. Log lines are captured throughout, because they are how such losses are reported.
 */
using System.Text;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The folder is not created here. The save test relies on the store to create it, and the
    /// other tests make it while preparing their file. Dispose would throw if it were missing.
    /// </summary>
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
        // The second save has to replace an existing file, which the first did not.
        store.Save();

        Assert.Equal([FilePath], Directory.GetFiles(_folder));
        var again = new PreferenceStore(FilePath);
        Assert.Equal(3, again.GetInt("Mode"));
        Assert.Equal(2, again.GetInt("Level"));
        Assert.Equal("Zoë", again.GetString("Name"));
        // Keys are case-sensitive: "Mode" was stored, "mode" was not.
        Assert.False(again.HasKey("mode"));
    }

    [Theory]
    [InlineData("{\"Mode\": 3")]
    [InlineData("[1, 2]")]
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
        // The log line must name the new path, so that whoever reads it can find the kept file.
        Assert.Contains(_log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));

        // The game carries on and writes a fresh file beside the kept one.
        store.SetInt("Mode", 1);
        store.Save();
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("Mode"));
    }

    [Theory]
    [InlineData("{\"Mode\": 1.5, \"Level\": 2}", "1.5")]
    [InlineData("{\"Mode\": 99999999999, \"Level\": 2}", "99999999999")]
    [InlineData("{\"Mode\": true, \"Level\": 2}", "true")]
    [InlineData("{\"Mode\": null, \"Level\": 2}", "null")]
    [InlineData("{\"Mode\": [1], \"Level\": 2}", "[1]")]
    [InlineData("{\"Mode\": {\"a\": 1}, \"Level\": 2}", "{\"a\": 1}")]
    [InlineData("{\"Mode\": \"\\ud800\", \"Level\": 2}", "\"\\ud800\"")] // a lone surrogate no writer can write back
    public void A_value_of_the_wrong_type_drops_that_key_alone_with_one_log_line(string content, string raw)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));

        var store = new PreferenceStore(FilePath);

        // The bad key is already gone after loading, before anybody asks for it.
        Assert.Equal(["Level"], store.Keys);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal([FilePath], Directory.GetFiles(_folder));
        Assert.Single(_log.Lines, l => l.StartsWith("The preference \"Mode\" in " + FilePath + " holds " + raw + ", not a 32-bit integer", StringComparison.Ordinal));

        // The next write keeps every good key and can be read back whole.
        store.SetInt("Sounds", 1);
        store.Save();
        // Sorting first keeps the test independent of the order in which Keys lists them.
        Assert.Equal(["Level", "Sounds"], new PreferenceStore(FilePath).Keys.Order(StringComparer.Ordinal));
    }

    public static TheoryData<string> Hostile => [.. HostileFiles.Kinds, "valid but too large to write back"];

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_file_that_is_no_small_regular_file_is_never_read_whole_and_is_set_aside_or_left_alone(string kind)
    {
        if (kind == "valid but too large to write back")
        {
            Directory.CreateDirectory(_folder);
            // The text is sound JSON, but the filler alone is FileCap characters long, so the
            // braces and keys around it push the file over the cap.
            File.WriteAllText(FilePath, "{\"Sounds\":1,\"Big\":\"" + new string('x', PreferenceStore.FileCap) + "\"}");
        }
        else
        {
            HostileFiles.Make(FilePath, kind);
        }

        var store = new PreferenceStore(FilePath);

        Assert.Empty(store.Keys);
        Assert.Single(_log.Lines, l => l.StartsWith("ERROR Preferences file " + FilePath + " could not be read", StringComparison.Ordinal));
        if (kind == "a folder")
        {
            // A folder cannot be set aside like a file; it is left alone and nothing is written over it.
            Assert.True(Directory.Exists(FilePath));
            store.SetInt("Mode", 1);
            // Saving onto a path occupied by a folder must neither throw nor replace the folder.
            store.Save();
            Assert.True(Directory.Exists(FilePath));
            return;
        }

        // Entries are counted rather than files, so whatever sort of thing was set aside is found.
        Assert.Single(Directory.GetFileSystemEntries(_folder, "preferences.json.corrupt-*"));
        store.SetInt("Mode", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("Mode"));
    }
}
