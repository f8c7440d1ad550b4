/*
 * Checks where AppSettings.Get takes a value from: first the environment variable named in the
 * call, then the JSON file, then the default passed in. The environment reaches Load as a
 * function, so no test has to change the variables of the real process. Each test case writes its
 * settings file into a folder of its own, which Dispose removes.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Storage;

public sealed class AppSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps cases that run at
    /// the same time apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));

    public AppSettingsTests() => Directory.CreateDirectory(_folder);

    [Theory]
    [InlineData(null, "from-file")]
    [InlineData("", "from-file")]
    [InlineData("from-env", "from-env")]
    public void The_environment_wins_over_the_file_only_when_set_and_not_empty(string? environment, string expected)
    {
        // The lookup answers for POOL_VAR alone, so the value can win only if Get passes that very
        // name on.
        var settings = AppSettings.Load(Write("{\"pool\":\"from-file\"}"), name => name == "POOL_VAR" ? environment : null);

        Assert.Equal(expected, settings.Get("pool", "built-in", "POOL_VAR"));
    }

    [Fact]
    public void Missing_or_empty_values_fall_back_to_the_default_and_other_json_values_keep_their_text()
    {
        var settings = AppSettings.Load(Write("{\"empty\":\"\",\"count\":3,\"on\":true}"), _ => null);

        Assert.Equal("built-in", settings.Get("empty", "built-in"));
        Assert.Equal("built-in", settings.Get("absent", "built-in"));
        Assert.Equal("3", settings.Get("count", "0"));
        Assert.Equal("true", settings.Get("on", "false"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\":")]
    public void An_unreadable_file_is_logged_and_leaves_the_defaults(string text)
    {
        // The capture has to begin before Load, which is where the error is logged.
        using var log = Log.Capture();

        var settings = AppSettings.Load(Write(text), _ => null);

        Assert.Equal("built-in", settings.Get("a", "built-in"));
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR Settings file ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_leaves_the_defaults_and_the_environment_still_applies()
    {
        var settings = AppSettings.Load(Path.Combine(_folder, "absent.json"), name => name == "V" ? "env" : null);

        Assert.Equal("built-in", settings.Get("a", "built-in"));
        Assert.Equal("env", settings.Get("a", "built-in", "V"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string text)
    {
        var path = Path.Combine(_folder, AppSettings.DefaultFileName);
        File.WriteAllText(path, text);
        return path;
    }
}
