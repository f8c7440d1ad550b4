namespace Tavrinell.WordSearch.ScoreService;

/// <summary>Answers one request: checks it, counts it against the player's limit, files the score, and returns the boards.</summary>
/// <remarks>
/// A request costs a fixed handful of table operations at any number of players: one count, one batch read of the
/// thirty boards, and for a score at most two best writes and two board merges. Nothing is filed for a request that
/// is invalid or over the limit, nor for a score without an identity (there is nobody to file it for).
/// </remarks>
public sealed class LeaderboardService
{
    /// <summary>Requests one player may make in a minute: a start-up and a few finished games.</summary>
    public const int DefaultRequestsPerMinute = 6;

    private readonly ScoreTable _table;
    private readonly TimeProvider _clock;
    private readonly int _requestsPerMinute;
    private readonly Action<string> _log;

    public LeaderboardService(ScoreTable table, TimeProvider? clock = null, int requestsPerMinute = DefaultRequestsPerMinute, Action<string>? log = null)
    {
        _table = table;
        _clock = clock ?? TimeProvider.System;
        _requestsPerMinute = requestsPerMinute;
        _log = log ?? (_ => { });
    }

    /// <summary>The reply payload for a request payload.</summary>
    public async Task<byte[]> HandleAsync(ReadOnlyMemory<byte> payload)
    {
        var request = RequestReader.Read(payload.Span, out var unreadable);
        var problem = request is null ? unreadable : RequestRules.Problem(request);
        if (request is null || problem is not null)
        {
            _log("INVALID request: " + problem);
            return ReplyWriter.Refusal(ReplyWriter.Invalid);
        }

        var now = _clock.GetUtcNow();
        var identity = request.IdentityId;
        if (identity.Length > 0 && !await _table.TryCountRequestAsync(identity, now, _requestsPerMinute).ConfigureAwait(false))
        {
            _log("THROTTLED: more than " + _requestsPerMinute + " requests this minute from one player");
            return ReplyWriter.Refusal(ReplyWriter.Throttled);
        }

        var week = IsoWeek.Of(now);
        var keys = GameIds.Finished.SelectMany(g => new[] { TableKeys.Board(g, true, week), TableKeys.Board(g, false, week) }).ToList();
        var boards = await _table.ReadBoardsAsync(keys).ConfigureAwait(false);

        if (!request.IsStartUp && identity.Length > 0)
        {
            var row = new BoardRow(Pseudonym.For(identity), request.Score, now.ToUnixTimeMilliseconds(), Pseudonym.RowKey(identity));
            var allTime = TableKeys.Board(request.Game, true, week);
            var weekly = TableKeys.Board(request.Game, false, week);
            var filed = await Task.WhenAll(
                FileAsync(boards[allTime], identity, request.Game, allTime: true, week, row),
                FileAsync(boards[weekly], identity, request.Game, allTime: false, week, row)).ConfigureAwait(false);
            (boards[allTime], boards[weekly]) = (filed[0], filed[1]);
        }

        return ReplyWriter.Write(ReplyWriter.Ok, Tables(boards, week));
    }

    // The player's best first; only a new best that would enter the board (as read) costs a board write.
    // Returns the board to answer with: as written, or as read when nothing changed.
    private async Task<List<BoardRow>> FileAsync(List<BoardRow> read, string identity, int game, bool allTime, IsoWeek week, BoardRow row)
    {
        long? expires = allTime ? null : TableKeys.WeeklyExpiry(week);
        if (!await _table.TryFileBestAsync(TableKeys.Best(identity, game, allTime, week), row.Score, row.FiledAtMs, expires).ConfigureAwait(false))
        {
            return read;
        }

        // A board only ever gets better, so a row that misses a board as read (maybe a moment old) misses it now too.
        if (!Board.Merge(read, row).Changed)
        {
            return read;
        }

        return await _table.MergeIntoBoardAsync(TableKeys.Board(game, allTime, week), row, expires).ConfigureAwait(false);
    }

    // Both tables of every game ID that has a row in either, in game ID order, all time before the week.
    private static IEnumerable<(string Table, IReadOnlyList<BoardRow> Rows)> Tables(Dictionary<(string Pk, string Sk), List<BoardRow>> boards, IsoWeek week)
    {
        foreach (var game in GameIds.Finished)
        {
            var all = boards[TableKeys.Board(game, true, week)];
            var weekly = boards[TableKeys.Board(game, false, week)];
            if (all.Count == 0 && weekly.Count == 0)
            {
                continue;
            }

            yield return (GameIds.TableName(game, true), all.Order(Board.Ranking).Take(Board.Size).ToList());
            yield return (GameIds.TableName(game, false), weekly.Order(Board.Ranking).Take(Board.Size).ToList());
        }
    }
}
