using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Deployment;

/// <summary>The deployed function reads its table from its environment, and says so when the template did not give it one.</summary>
public sealed class FunctionSettingsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_table_name_the_function_fails_at_start_saying_which_setting_is_missing(string? table)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Function.FromEnvironment(name => name == "SCORE_TABLE" ? table : "us-east-1"));

        Assert.Contains("SCORE_TABLE", error.Message, StringComparison.Ordinal);
    }
}
