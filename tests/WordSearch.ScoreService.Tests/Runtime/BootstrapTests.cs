/*
 * Runs the bootstrap as its own process through a ScoreStack built afresh in each test, with one
 * setting overridden to bring about the case under test. Calls go either straight to the runtime
 * peer or through the signed path, and outcomes are read from the reply, the process state and the
 * recorded init errors.
 */
using System.Text.Json;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Runtime;

/// <summary>The bootstrap's side of the runtime interface: the reply the game expects, a function error where no retry helps, and an init error when it cannot start.</summary>
public sealed class BootstrapTests(MotoServer moto) : IClassFixture<MotoServer>
{
    private static readonly JsonElement Samples = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Contract", "leaderboard-wire.json"))).RootElement;

    [SkippableFact]
    public void The_bootstrap_answers_the_games_sample_request_with_the_sample_reply_byte_for_byte()
    {
        // A stack otherwise generates a random secret, and the names in the reply would then
        // differ from the sample's.
        using var stack = new ScoreStack(moto, settings: new Dictionary<string, string?> { ["NAME_SECRET"] = Requests.SampleSecret });

        // This stack issued no credentials for the sample id, so the payload goes straight to the
        // runtime peer, with the stack's own pool as the caller's.
        var result = stack.InvokeAs(Samples.GetProperty("identityId").GetString(), Samples.GetProperty("request").GetString()!);

        Assert.False(result.IsError, result.Body);
        Assert.Equal(Samples.GetProperty("reply").GetString(), result.Body);
    }

    [SkippableFact]
    public void A_table_that_does_not_exist_ends_the_invocation_with_a_function_error_and_the_bootstrap_serves_on()
    {
        // The override replaces the name only in the bootstrap's environment; the stack still
        // creates its own table.
        using var stack = new ScoreStack(moto, settings: new Dictionary<string, string?> { ["SCORE_TABLE"] = "no-such-table" });
        var player = stack.NewPlayer();

        var first = player.Invoke(Requests.Json(player.IdentityId, 1, 0));
        // With a single bootstrap in the stack, the same process has to take this second call
        // after failing the first.
        var second = player.Invoke(Requests.Json(player.IdentityId, 1, 0));

        Assert.True(first.FunctionError, first.Body);
        Assert.Contains("ResourceNotFoundException", first.Body, StringComparison.Ordinal);
        Assert.True(second.FunctionError, second.Body);
        Assert.False(stack.Bootstraps[0].HasExited);
    }

    [SkippableTheory]
    [InlineData("NAME_SECRET", "")]
    [InlineData("NAME_SECRET", "short")]
    [InlineData("IDENTITY_POOL_ID", "")]
    [InlineData("SCORE_TABLE", "")]
    public void Without_a_usable_setting_the_bootstrap_reports_an_init_error_naming_it_and_stops(string name, string value)
    {
        // A secret below the minimum length does not stop the stack itself, which builds its own
        // Names from a generated one, so the refusal comes from the bootstrap.
        using var stack = new ScoreStack(moto, settings: new Dictionary<string, string?> { [name] = value });

        Assert.Equal(1, stack.Bootstraps[0].WaitForExit(TimeSpan.FromSeconds(30)));
        var error = Assert.Single(stack.Runtime.InitErrors);
        Assert.Contains(name, error, StringComparison.Ordinal);
        // A secret of up to 8 characters, such as "short", could match ordinary wording, so a NUL
        // is looked for instead; the pool and table cases check the generated 64-character secret.
        Assert.DoesNotContain(stack.Secret is { Length: > 8 } s ? s : "\u0000", error, StringComparison.Ordinal);
    }
}
