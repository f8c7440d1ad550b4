/*
 * Turns a command line into one call on BoardAdmin and prints the outcome. Main splits the
 * arguments, settles the table, endpoint and region, and hands an open client to RunAsync, which
 * picks the command by the shape of its words. The exit code is 0 for a command carried out and 2
 * for a usage error; a failure of the table is not caught here and ends the run as an exception.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Amazon;
using Amazon.DynamoDBv2;
using Tavrinell.WordSearch.ScoreService;

namespace Tavrinell.WordSearch.ScoreAdmin;

/// <summary>The operator's command line: which table, which change, and what came of it.</summary>
/// <remarks>
/// The table is --table or SCORE_TABLE; --endpoint (or AWS_ENDPOINT_URL_DYNAMODB) points at another DynamoDB, such as
/// a local peer. Credentials and the region come from the usual AWS settings (profile, environment).
/// </remarks>
public static partial class Program
{
    private const string Usage = """
        Usage: admin.sh COMMAND [--table NAME] [--endpoint URL] [--week 2026-W52]
          list BOARD              the board's rows, best first: rank, score, name, filed at (UTC), identity id
          remove BOARD IDENTITY   take the identity's row off the board and delete its best for it
          ban IDENTITY            file nothing more for the identity and take its rows off every current board
          unban IDENTITY          lift a ban; the identity's bests go back on the boards with its next request
        BOARD is GA-<game> (all time) or GW-<game> (a week: the current one unless --week says otherwise).
        The table is --table or SCORE_TABLE (the stack's table name).
        """;

    public static async Task<int> Main(string[] args)
    {
        var (words, options) = Split(args);
        // The environment is asked only when the option is absent. A bare --table gives an empty
        // string, which does not fall back to SCORE_TABLE and so leads to the usage text.
        var table = options.GetValueOrDefault("table") ?? Environment.GetEnvironmentVariable("SCORE_TABLE");
        if (words.Count == 0 || string.IsNullOrEmpty(table) || options.ContainsKey("help"))
        {
            await Console.Error.WriteLineAsync(Usage).ConfigureAwait(false);
            return 2;
        }

        var endpoint = options.GetValueOrDefault("endpoint") ?? Environment.GetEnvironmentVariable("AWS_ENDPOINT_URL_DYNAMODB");
        var region = Environment.GetEnvironmentVariable("AWS_REGION") is { Length: > 0 } r ? r : "us-east-1";
        // A service URL and a region endpoint are alternatives in the SDK's configuration. With a
        // URL, the region is still needed for signing requests, hence AuthenticationRegion.
        var config = endpoint is { Length: > 0 }
            ? new AmazonDynamoDBConfig { ServiceURL = endpoint, AuthenticationRegion = region }
            : new AmazonDynamoDBConfig { RegionEndpoint = RegionEndpoint.GetBySystemName(region) };
        using var db = new AmazonDynamoDBClient(config);
        // Awaited rather than returned as a task, so the client is disposed only after the command
        // has finished.
        return await RunAsync(words, options, new BoardAdmin(db, table, TimeProvider.System), Console.Out, Console.Error).ConfigureAwait(false);
    }

    /// <summary>
    /// Works only on what it is given, apart from the current week, which comes from the system
    /// clock. Results go to output, and usage errors to error.
    /// </summary>
    public static async Task<int> RunAsync(IReadOnlyList<string> words, IReadOnlyDictionary<string, string> options, BoardAdmin admin, TextWriter output, TextWriter error)
    {
        var week = IsoWeek.Of(DateTimeOffset.UtcNow);
        if (options.TryGetValue("week", out var named))
        {
            if (WeekForm().Match(named) is not { Success: true } m)
            {
                await error.WriteLineAsync("--week takes a week such as 2026-W52.\n" + Usage).ConfigureAwait(false);
                return 2;
            }

            // The pattern lets through only four and two ASCII digits, so neither parse can fail
            // or overflow: 2026-W52 gives 2026 and 52.
            week = new IsoWeek(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        }

        // Each pattern fixes the exact number of words, and a failed check in a when clause falls
        // through to default. An extra word, an unknown board and a malformed identity id
        // therefore all end in the same message, before the table is touched.
        switch (words)
        {
            case ["list", var name] when BoardName.Parse(name, week) is { } board:
                var rows = await admin.ListAsync(board).ConfigureAwait(false);
                for (var i = 0; i < rows.Count; i++)
                {
                    var row = rows[i];
                    var filed = DateTimeOffset.FromUnixTimeMilliseconds(row.FiledAtMs).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
                    // Tab-separated, with the rank counted from 1 in the order ListAsync returns.
                    // A row stored without an identity id shows a placeholder, and such a row
                    // cannot be named in a remove command.
                    await output.WriteLineAsync(string.Join('\t', (i + 1).ToString(CultureInfo.InvariantCulture), row.Score.ToString(CultureInfo.InvariantCulture), row.Name, filed, row.IdentityId.Length > 0 ? row.IdentityId : "(not kept)")).ConfigureAwait(false);
                }

                if (rows.Count == 0)
                {
                    await output.WriteLineAsync(board + " is empty.").ConfigureAwait(false);
                }

                return 0;
            case ["remove", var name, var identity] when BoardName.Parse(name, week) is { } board && RequestRules.IsIdentityId(identity):
                var removed = await admin.RemoveAsync(board, identity).ConfigureAwait(false);
                // Finding no row still counts as success, because RemoveAsync deletes the best
                // before it looks at the board.
                await output.WriteLineAsync(removed ? "Took " + identity + " off " + board + " and deleted its best there." : identity + " has no row on " + board + "; its best there (if any) is deleted.").ConfigureAwait(false);
                return 0;
            case ["ban", var identity] when RequestRules.IsIdentityId(identity):
                // The --week option has no effect here: BanAsync works out the current week from
                // its own clock.
                var boards = await admin.BanAsync(identity).ConfigureAwait(false);
                await output.WriteLineAsync("Banned " + identity + (boards.Count > 0 ? "; took its rows off " + string.Join(", ", boards) : "; it had no rows on the current boards") + ".").ConfigureAwait(false);
                return 0;
            case ["unban", var identity] when RequestRules.IsIdentityId(identity):
                await admin.UnbanAsync(identity).ConfigureAwait(false);
                await output.WriteLineAsync("Lifted the ban on " + identity + ".").ConfigureAwait(false);
                return 0;
            default:
                await error.WriteLineAsync("Not a command, board or identity id: " + string.Join(' ', words) + "\n" + Usage).ConfigureAwait(false);
                return 2;
        }
    }

    // Words, and "--name value" options.
    private static (List<string> Words, Dictionary<string, string> Options) Split(string[] args)
    {
        var words = new List<string>();
        // Names are case-sensitive, and unknown ones are kept without complaint. A repeated option
        // keeps its last value.
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                // The next argument is taken as the value unless it starts with two dashes, and
                // the increment keeps it out of the words. So "--week 2026-W52 list GW-11" gives
                // one option and two words, while "--help list" stores "list" as the value of help
                // and leaves no words.
                options[args[i][2..]] = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "";
            }
            else
            {
                words.Add(args[i]);
            }
        }

        return (words, options);
    }

    /// <summary>
    /// Ends in \z rather than $, which would also accept a trailing newline.
    /// </summary>
    [GeneratedRegex(@"^([0-9]{4})-W([0-9]{2})\z")]
    private static partial Regex WeekForm();
}
