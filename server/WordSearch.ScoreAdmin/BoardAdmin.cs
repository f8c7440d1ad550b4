using System.Globalization;
using Amazon.DynamoDBv2;
using Amazon.DynamoDBv2.Model;
using Tavrinell.WordSearch.ScoreService;

namespace Tavrinell.WordSearch.ScoreAdmin;

/// <summary>The operator's changes to the table: reading a board with its players' identity ids, taking a row off, banning and unbanning an identity.</summary>
/// <remarks>
/// Board changes go through the same versioned write as the function's merges, so they are safe while players file
/// scores. A removed row leaves room for the next best player, who is merged by that player's next request (the
/// function puts any best of a caller's that belongs on a board and is missing there); no name needs computing here,
/// so the tool does without the name secret.
/// </remarks>
public sealed class BoardAdmin(IAmazonDynamoDB db, string tableName, TimeProvider clock)
{
    private readonly ScoreTable _table = new(db, tableName);

    /// <summary>The rows of a board, best first.</summary>
    public async Task<IReadOnlyList<BoardRow>> ListAsync(BoardName board)
    {
        using var budget = Budget();
        var key = Key(board);
        var items = await _table.ReadAsync([key], budget).ConfigureAwait(false);
        return items.TryGetValue(key, out var item) ? [.. ScoreTable.ReadRows(item).Order(Board.Ranking)] : [];
    }

    /// <summary>Takes an identity's row off a board and deletes its best for that board, so that its next request does not put it back.</summary>
    /// <returns>Whether the board held a row of that identity.</returns>
    public async Task<bool> RemoveAsync(BoardName board, string identityId)
    {
        using var budget = Budget();
        await db.DeleteItemAsync(new DeleteItemRequest { TableName = tableName, Key = ScoreTable.Key(BestKey(board, identityId)) }).ConfigureAwait(false);
        return await TakeOffAsync(Key(board), identityId, board.Expires, budget).ConfigureAwait(false);
    }

    /// <summary>Bans an identity: its requests are answered with the boards and file nothing, and its rows leave every current board. Its bests stay on file.</summary>
    /// <returns>The boards a row was taken off.</returns>
    public async Task<IReadOnlyList<BoardName>> BanAsync(string identityId)
    {
        using var budget = Budget();
        var ban = ScoreTable.Key(TableKeys.Ban(identityId));
        ban["at"] = ScoreTable.Number(clock.GetUtcNow().ToUnixTimeSeconds());
        await db.PutItemAsync(new PutItemRequest { TableName = tableName, Item = ban }).ConfigureAwait(false);

        var week = IsoWeek.Of(clock.GetUtcNow());
        var boards = GameIds.Finished.SelectMany(g => new[] { new BoardName(g, true, week), new BoardName(g, false, week) }).ToList();
        var items = await _table.ReadAsync([.. boards.Select(Key)], budget).ConfigureAwait(false);
        var taken = new List<BoardName>();
        foreach (var board in boards)
        {
            if (items.TryGetValue(Key(board), out var item) && ScoreTable.ReadRows(item).Any(r => r.IdentityId == identityId)
                && await TakeOffAsync(Key(board), identityId, board.Expires, budget).ConfigureAwait(false))
            {
                taken.Add(board);
            }
        }

        return taken;
    }

    /// <summary>Lifts a ban; the identity's bests on file go back on the boards they belong on with its next request.</summary>
    public async Task UnbanAsync(string identityId)
        => await db.DeleteItemAsync(new DeleteItemRequest { TableName = tableName, Key = ScoreTable.Key(TableKeys.Ban(identityId)) }).ConfigureAwait(false);

    private async Task<bool> TakeOffAsync((string Pk, string Sk) key, string identityId, long? expires, TimeBudget budget)
    {
        var found = false;
        await _table.ChangeBoardAsync(
            key,
            rows =>
            {
                var kept = rows.Where(r => r.IdentityId != identityId).ToList();
                found = kept.Count < rows.Count;
                return (kept, found);
            },
            expires,
            budget).ConfigureAwait(false);
        return found;
    }

    private static (string Pk, string Sk) Key(BoardName board) => TableKeys.Board(board.Game, board.AllTime, board.Week);

    private static (string Pk, string Sk) BestKey(BoardName board, string identityId) => TableKeys.Best(identityId, board.Game, board.AllTime, board.Week);

    private static TimeBudget Budget() => new(TimeSpan.FromSeconds(30));
}

/// <summary>A board as the operator names it: "GA-11" (all time) or "GW-11" (a week, by default the current one).</summary>
public sealed record BoardName(int Game, bool AllTime, IsoWeek Week)
{
    public long? Expires => AllTime ? null : TableKeys.WeeklyExpiry(Week);

    /// <summary>The board named, or null for a name that is no board.</summary>
    public static BoardName? Parse(string name, IsoWeek week)
    {
        if (name.Length != 5 || !(name.StartsWith("GA-", StringComparison.Ordinal) || name.StartsWith("GW-", StringComparison.Ordinal))
            || !int.TryParse(name.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out var game) || !GameIds.IsFinished(game))
        {
            return null;
        }

        return new BoardName(game, name[1] == 'A', week);
    }

    public override string ToString() => GameIds.TableName(Game, AllTime) + (AllTime ? "" : " " + Week);
}
