/*
 * Checks how FunctionEnvironment.Service turns environment variables into a service. The tests
 * pass a lookup function over a dictionary, so the real process environment is neither read for
 * these names nor changed. Each starts from a full set of usable values and alters only what it is
 * about.
 */
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Deployment;

/// <summary>The deployed function reads its table, pool and name secret from its environment, and says which is missing or wrong.</summary>
public sealed class FunctionSettingsTests
{
    /// <summary>
    /// Shared by the tests, so each works on a copy; a change made here directly would leak into
    /// the others.
    /// </summary>
    private static readonly Dictionary<string, string?> Complete = new()
    {
        ["SCORE_TABLE"] = "scores",
        ["IDENTITY_POOL_ID"] = "us-east-1:0c7e5a41-2b8f-4d3e-9a6c-71f0e2d4b859",
        ["NAME_SECRET"] = new string('s', 64),
    };

    [Theory]
    [InlineData("SCORE_TABLE", null)]
    [InlineData("SCORE_TABLE", "")]
    [InlineData("IDENTITY_POOL_ID", null)]
    [InlineData("IDENTITY_POOL_ID", "us-east-\u0663:0c7e5a41-2b8f-4d3e-9a6c-71f0e2d4b859")]
    [InlineData("NAME_SECRET", null)]
    [InlineData("NAME_SECRET", "too-short")]
    public void Without_a_usable_setting_the_function_fails_at_start_saying_which(string name, string? value)
    {
        var environment = new Dictionary<string, string?>(Complete) { [name] = value };

        var error = Assert.Throws<InvalidOperationException>(() => FunctionEnvironment.Service(n => environment.GetValueOrDefault(n), _ => { }));

        Assert.Contains(name, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_limits_come_from_the_environment_or_their_defaults()
    {
        // "9" is taken as given, while "x" is no number and must yield the default instead of
        // stopping the start.
        var service = FunctionEnvironment.Service(n => new Dictionary<string, string?>(Complete) { ["REQUESTS_PER_MINUTE"] = "9", ["BOARD_ENTRIES_PER_MINUTE"] = "x" }.GetValueOrDefault(n), _ => { });

        Assert.Equal((9, ServiceSettings.DefaultBoardEntriesPerMinute), (service.Settings.RequestsPerMinute, service.Settings.BoardEntriesPerMinute));
    }
}
