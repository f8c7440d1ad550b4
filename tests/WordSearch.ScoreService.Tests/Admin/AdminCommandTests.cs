using System.Diagnostics;
using Tavrinell.WordSearch.ScoreService.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.ScoreService.Tests.Admin;

/// <summary>The operator's command, run as a process against moto's table while the service files scores: list with identity ids, remove a row, ban and unban.</summary>
public sealed class AdminCommandTests(MotoTables moto) : IClassFixture<MotoTables>
{
    [SkippableFact]
    public void An_operator_lists_a_board_bans_a_cheater_and_removes_a_row_and_the_boards_fill_up_again()
    {
        var table = moto.NewTable();
        var service = new LeaderboardService(table, Requests.Settings with { RequestsPerMinute = 1000 });
        var cheater = Requests.NewIdentity();
        var players = Enumerable.Range(0, 11).Select(_ => Requests.NewIdentity()).ToArray();
        service.Submit(cheater, 11, 2000);
        for (var i = 0; i < players.Length; i++)
        {
            service.Submit(players[i], 11, 1800 - (3 * i));
        }

        // The list names each row's identity, best first.
        var (code, listed, _) = Admin(table, "list", "GA-11");
        Assert.Equal(0, code);
        var lines = listed.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(10, lines.Length);
        Assert.Equal(["1", "2000", Requests.Names.For(cheater)], lines[0].Split('\t')[..3]);
        Assert.Equal(cheater, lines[0].Split('\t')[4]);
        Assert.Equal(players[..9], lines[1..].Select(l => l.Split('\t')[4]));

        // Banned: its rows leave both boards, and what it sends is answered with the boards and files nothing.
        var (banCode, banned, _) = Admin(table, "ban", cheater);
        Assert.Equal(0, banCode);
        Assert.Contains("GA-11", banned, StringComparison.Ordinal);
        var answered = service.Submit(cheater, 12, 2000);
        Assert.Equal("OK", answered.Status);
        Assert.DoesNotContain(answered.Tables.Values.SelectMany(r => r), r => r.Name == Requests.Names.For(cheater));
        Assert.DoesNotContain(moto.Items(table), i => i["pk"].S == "PLAYER#" + cheater && i["sk"].S.StartsWith("GA-12", StringComparison.Ordinal));

        // A removed row's player loses its best there; the players the ban and the removal made room for are merged
        // by their next requests.
        Assert.Equal(0, Admin(table, "remove", "GA-11", players[0]).Code);
        service.StartUp(players[9]);
        service.StartUp(players[10]);
        var board = service.StartUp(players[0])["GA-11"];
        Assert.Equal(players[1..].Select(p => Requests.Names.For(p)), board.Select(r => r.Name));

        // Unbanned, the identity's bests still on file go back where they belong with its next request.
        Assert.Equal(0, Admin(table, "unban", cheater).Code);
        Assert.Equal((Requests.Names.For(cheater), 2000), service.StartUp(cheater)["GA-11"][0]);
    }

    [SkippableTheory]
    [InlineData("list")]
    [InlineData("list", "GA-14")]
    [InlineData("list", "GX-11")]
    [InlineData("remove", "GA-11", "not-an-identity")]
    [InlineData("ban", "us-east-\u0663:3f2b6c1e-9d4a-4e7b-8c21-5a6f0d9e7b13")]
    [InlineData("list", "GW-11", "--week", "52")]
    [InlineData("drop", "GA-11")]
    public void A_command_it_cannot_carry_out_changes_nothing_and_says_how_to_use_it(params string[] args)
    {
        var table = moto.NewTable();
        new LeaderboardService(table, Requests.Settings).Submit(Requests.NewIdentity(), 11, 2000);
        var before = moto.Items(table).Count;

        var (code, _, error) = Admin(table, args);

        Assert.Equal(2, code);
        Assert.Contains("admin.sh", error, StringComparison.Ordinal);
        Assert.Equal(before, moto.Items(table).Count);
    }

    private (int Code, string Output, string Error) Admin(ScoreTable table, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", ["exec", Path.Combine(AppContext.BaseDirectory, "WordSearch.ScoreAdmin.dll"), .. args, "--table", table.TableName, "--endpoint", moto.Moto.Url])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["AWS_ACCESS_KEY_ID"] = "moto-access-key";
        start.Environment["AWS_SECRET_ACCESS_KEY"] = "moto-secret-key";
        start.Environment["AWS_REGION"] = "us-east-1";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "The admin command did not finish.");
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }
}
