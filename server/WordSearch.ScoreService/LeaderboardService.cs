namespace Tavrinell.WordSearch.ScoreService;

/// <summary>Answers one request: checks it and its caller, counts it against the caller's limit, files the score, and returns the boards.</summary>
/// <remarks>
/// <para>
/// The caller is the Cognito identity the function service passes with the invocation, never the payload's
/// "identityID": a score is filed only for that identity, only when its pool is the deployment's, and a payload
/// naming anyone else is INVALID. A request without such a caller is answered with the boards and files nothing.
/// </para>
/// <para>
/// A request costs a fixed handful of table operations at any number of players: one count, one batch read of the
/// thirty boards, one query of the caller's own bests, and for a score at most two best writes and two board merges.
/// A best is written before its board; when the merge fails, the next request of that player finds its best
/// missing from a board it belongs on and merges it then, so boards converge on the top ten of the bests on file.
/// When the table stays busy or unavailable for the request's whole time, the answer is THROTTLED, never an error.
/// </para>
/// </remarks>
public sealed class LeaderboardService
{
    private readonly ScoreTable _table;
    private readonly ServiceSettings _settings;
    private readonly TimeProvider _clock;
    private readonly Action<string> _log;

    public LeaderboardService(ScoreTable table, ServiceSettings settings, TimeProvider? clock = null, Action<string>? log = null)
    {
        _table = table;
        _settings = settings;
        _clock = clock ?? TimeProvider.System;
        _log = log ?? (_ => { });
        Names = new Pseudonyms(settings.NameSecret);
    }

    public Pseudonyms Names { get; }

    public ServiceSettings Settings => _settings;

    /// <summary>The reply payload for a request payload from a caller, within a time budget.</summary>
    public async Task<byte[]> HandleAsync(ReadOnlyMemory<byte> payload, CallerIdentity? caller, TimeBudget? budget = null)
    {
        var own = budget is null ? new TimeBudget(ServiceSettings.DefaultBudget) : null;
        try
        {
            return await HandleWithinAsync(payload, caller, budget ?? own!).ConfigureAwait(false);
        }
        catch (OutOfTimeException e)
        {
            _log("THROTTLED: " + e.Message + (e.InnerException is { } cause ? " (last failure: " + cause.GetType().Name + ": " + cause.Message + ")" : ""));
            return ReplyWriter.Refusal(ReplyWriter.Throttled);
        }
        finally
        {
            own?.Dispose();
        }
    }

    private async Task<byte[]> HandleWithinAsync(ReadOnlyMemory<byte> payload, CallerIdentity? caller, TimeBudget budget)
    {
        var request = RequestReader.Read(payload.Span, out var unreadable);
        var problem = request is null ? unreadable : RequestRules.Problem(request);
        if (request is null || problem is not null)
        {
            _log("INVALID request: " + problem);
            return ReplyWriter.Refusal(ReplyWriter.Invalid);
        }

        var player = Player(caller);
        if (player is not null && request.IdentityId.Length > 0 && request.IdentityId != player)
        {
            _log("INVALID request: \"identityID\" names another identity than the caller's");
            return ReplyWriter.Refusal(ReplyWriter.Invalid);
        }

        var now = _clock.GetUtcNow();
        var minute = now.ToUnixTimeSeconds() / 60;
        if (player is not null && !await _table.TryCountAsync(TableKeys.Rate(player, minute), minute, _settings.RequestsPerMinute, budget).ConfigureAwait(false))
        {
            _log("THROTTLED: more than " + _settings.RequestsPerMinute + " requests this minute from one player");
            return ReplyWriter.Refusal(ReplyWriter.Throttled);
        }

        // One batch read: the thirty boards, and for a caller its ban and its bests of the request's game (of every
        // game at start-up), so that a best whose merge failed earlier is found missing and merged now.
        var week = IsoWeek.Of(now);
        var boardKeys = GameIds.Finished.SelectMany(g => new[] { TableKeys.Board(g, true, week), TableKeys.Board(g, false, week) }).ToList();
        var keys = new List<(string Pk, string Sk)>(boardKeys);
        if (player is not null)
        {
            keys.Add(TableKeys.Ban(player));
            keys.AddRange((request.IsStartUp ? GameIds.Finished : [request.Game]).SelectMany(g => new[] { TableKeys.Best(player, g, true, week), TableKeys.Best(player, g, false, week) }));
        }

        var items = await _table.ReadAsync(keys, budget).ConfigureAwait(false);
        var boards = boardKeys.ToDictionary(k => k, k => items.TryGetValue(k, out var item) ? ScoreTable.ReadRows(item) : []);

        if (player is not null && items.ContainsKey(TableKeys.Ban(player)))
        {
            _log("Banned identity: answered with the boards, nothing filed");
        }
        else if (player is not null)
        {
            var bests = keys.Skip(boardKeys.Count + 1)
                .Where(items.ContainsKey)
                .Select(k => (k.Sk, Best: ScoreTable.ReadBest(items[k])))
                .Where(b => b.Best is not null)
                .ToDictionary(b => b.Sk, b => b.Best!.Value, StringComparer.Ordinal);
            var filed = await FileAsync(player, caller!.PoolId, request, bests, boards, now, week, budget).ConfigureAwait(false);
            if (!filed)
            {
                _log("THROTTLED: the pool's board entries for this minute are spent");
                return ReplyWriter.Refusal(ReplyWriter.Throttled);
            }
        }

        return ReplyWriter.Write(ReplyWriter.Ok, Tables(boards, week));
    }

    // The identity a score may be filed for: the caller's, when the deployment's pool issued it.
    private string? Player(CallerIdentity? caller)
    {
        if (caller is null)
        {
            return null;
        }

        if (caller.PoolId != _settings.IdentityPoolId || !RequestRules.IsIdentityId(caller.IdentityId))
        {
            _log("Caller of another identity pool (or an unreadable identity): answered with the boards, nothing filed");
            return null;
        }

        return caller.IdentityId;
    }

    // Files the request's score (when it is one) and merges into each board every best of the player's that belongs
    // there and is missing: the new one, and any earlier one whose merge failed. False when the pool's budget of
    // board entries is spent, in which case nothing is filed.
    private async Task<bool> FileAsync(string player, string pool, ScoreRequest request, IReadOnlyDictionary<string, (int Score, long FiledAtMs)> bests, Dictionary<(string Pk, string Sk), List<BoardRow>> boards, DateTimeOffset now, IsoWeek week, TimeBudget budget)
    {
        var rowKey = Names.RowKey(player);
        var name = Names.For(player);
        var plans = new List<(int Game, bool AllTime, BoardRow Row, bool NewBest)>();
        foreach (var game in GameIds.Finished)
        {
            foreach (var allTime in new[] { true, false })
            {
                var board = boards[TableKeys.Board(game, allTime, week)];
                BoardRow? onFile = bests.TryGetValue(TableKeys.BestSort(game, allTime, week), out var best)
                    ? new BoardRow(name, best.Score, best.FiledAtMs, rowKey, player)
                    : null;
                if (!request.IsStartUp && request.Game == game && (onFile is null || request.Score > onFile.Score))
                {
                    var row = new BoardRow(name, request.Score, now.ToUnixTimeMilliseconds(), rowKey, player);
                    plans.Add((game, allTime, row, NewBest: true));
                }
                else if (onFile is not null && Board.Merge(board, onFile).Changed)
                {
                    // Filed earlier but missing from a board it belongs on: its merge failed then.
                    plans.Add((game, allTime, onFile, NewBest: false));
                }
            }
        }

        // A new best that enters a board (as read, which only ever gets better) takes one of the pool's entries for
        // the minute; a best already filed took its entry when it was filed.
        if (plans.Any(p => p.NewBest && Board.Merge(boards[TableKeys.Board(p.Game, p.AllTime, week)], p.Row).Changed))
        {
            var minute = now.ToUnixTimeSeconds() / 60;
            if (!await _table.TryCountAsync(TableKeys.PoolEntries(pool, minute), minute, _settings.BoardEntriesPerMinute, budget).ConfigureAwait(false))
            {
                return false;
            }
        }

        var results = await Task.WhenAll(plans.Select(p => FileOneAsync(boards[TableKeys.Board(p.Game, p.AllTime, week)], player, p.Game, p.AllTime, week, p.Row, p.NewBest, budget))).ConfigureAwait(false);
        for (var i = 0; i < plans.Count; i++)
        {
            boards[TableKeys.Board(plans[i].Game, plans[i].AllTime, week)] = results[i];
        }

        return true;
    }

    // The best first, then the board when the row belongs on it as read. Returns the board to answer with.
    private async Task<List<BoardRow>> FileOneAsync(List<BoardRow> read, string player, int game, bool allTime, IsoWeek week, BoardRow row, bool newBest, TimeBudget budget)
    {
        long? expires = allTime ? null : TableKeys.WeeklyExpiry(week);
        if (newBest && !await _table.TryFileBestAsync(TableKeys.Best(player, game, allTime, week), row.Score, row.FiledAtMs, expires, budget).ConfigureAwait(false))
        {
            return read;
        }

        if (!Board.Merge(read, row).Changed)
        {
            return read;
        }

        return await _table.MergeIntoBoardAsync(TableKeys.Board(game, allTime, week), row, expires, budget).ConfigureAwait(false);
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
