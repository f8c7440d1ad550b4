using System.Globalization;
using Amazon.DynamoDBv2;
using Amazon.DynamoDBv2.Model;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The leaderboard's storage in one DynamoDB table: request counts, each player's bests and ban, and the top-ten boards.</summary>
/// <remarks>
/// Every operation is a single-item write or one batch read, so a request
/// costs the same whatever the number of players. Boards change by a conditional write on their version number; a
/// writer that loses the race reads the board again and merges once more, so concurrent scores are never lost. Every
/// call runs within the request's time budget and is tried again while its failure is one that passes.
/// </remarks>
public sealed class ScoreTable
{
    private const string Version = "v";
    private const string Rows = "rows";
    private readonly IAmazonDynamoDB _db;

    public ScoreTable(IAmazonDynamoDB db, string tableName)
    {
        _db = db;
        TableName = tableName;
    }

    public string TableName { get; }

    /// <summary>Counts one event under a per-minute key; false when the minute already holds the limit's worth.</summary>
    public async Task<bool> TryCountAsync((string Pk, string Sk) key, long minute, int limit, TimeBudget budget)
    {
        try
        {
            await Retrying.RunAsync(
                cancel => _db.UpdateItemAsync(
                    new UpdateItemRequest
                    {
                        TableName = TableName,
                        Key = Key(key),
                        UpdateExpression = "ADD #c :one SET #ttl = :ttl",
                        ConditionExpression = "attribute_not_exists(#c) OR #c < :limit",
                        ExpressionAttributeNames = new() { ["#c"] = "c", ["#ttl"] = TableKeys.TimeToLive },
                        ExpressionAttributeValues = new()
                        {
                            [":one"] = Number(1),
                            [":limit"] = Number(limit),
                            [":ttl"] = Number(((minute + 1) * 60) + 3600),
                        },
                    },
                    cancel),
                budget,
                "counting " + key.Pk).ConfigureAwait(false);
            return true;
        }
        catch (ConditionalCheckFailedException)
        {
            return false;
        }
    }

    /// <summary>Files a player's score as its best when it beats the best on file (or there is none); true when it did.</summary>
    public async Task<bool> TryFileBestAsync((string Pk, string Sk) key, int score, long filedAtMs, long? expires, TimeBudget budget)
    {
        var names = new Dictionary<string, string> { ["#s"] = "score", ["#t"] = "filedAt" };
        var values = new Dictionary<string, AttributeValue> { [":s"] = Number(score), [":t"] = Number(filedAtMs) };
        var update = "SET #s = :s, #t = :t";
        if (expires is { } ttl)
        {
            names["#ttl"] = TableKeys.TimeToLive;
            values[":ttl"] = Number(ttl);
            update += ", #ttl = :ttl";
        }

        try
        {
            await Retrying.RunAsync(
                cancel => _db.UpdateItemAsync(
                    new UpdateItemRequest
                    {
                        TableName = TableName,
                        Key = Key(key),
                        UpdateExpression = update,
                        ConditionExpression = "attribute_not_exists(#s) OR #s < :s",
                        ExpressionAttributeNames = names,
                        ExpressionAttributeValues = values,
                    },
                    cancel),
                budget,
                "filing a best").ConfigureAwait(false);
            return true;
        }
        catch (ConditionalCheckFailedException)
        {
            return false;
        }
    }

    /// <summary>The items under the given keys, read in one batch (eventually consistent); a key with no item is left out.</summary>
    public async Task<Dictionary<(string Pk, string Sk), Dictionary<string, AttributeValue>>> ReadAsync(IReadOnlyList<(string Pk, string Sk)> keys, TimeBudget budget)
    {
        var found = new Dictionary<(string Pk, string Sk), Dictionary<string, AttributeValue>>();
        var pending = new KeysAndAttributes { Keys = [.. keys.Select(Key)] };
        for (var attempt = 0; pending.Keys is { Count: > 0 }; attempt++)
        {
            if (attempt > 0)
            {
                await Retrying.PauseAsync(attempt, budget, "reading the boards", null).ConfigureAwait(false);
            }

            var request = pending;
            var response = await Retrying.RunAsync(
                cancel => _db.BatchGetItemAsync(new BatchGetItemRequest { RequestItems = new() { [TableName] = request } }, cancel),
                budget,
                "reading the boards").ConfigureAwait(false);
            if (response.Responses?.TryGetValue(TableName, out var items) == true)
            {
                foreach (var item in items)
                {
                    found[(item[TableKeys.PartitionKey].S, item[TableKeys.SortKey].S)] = item;
                }
            }

            pending = response.UnprocessedKeys?.TryGetValue(TableName, out var left) == true ? left : new KeysAndAttributes();
        }

        return found;
    }

    /// <summary>Merges a row into a board with a conditional write, reading again and retrying when another writer came first.</summary>
    /// <returns>The board as written (or as found, when the row did not change it).</returns>
    /// <exception cref="OutOfTimeException">The board stayed contended or unavailable for the request's whole time.</exception>
    public async Task<List<BoardRow>> MergeIntoBoardAsync((string Pk, string Sk) key, BoardRow row, long? expires, TimeBudget budget)
        => await ChangeBoardAsync(key, rows => Board.Merge(rows, row), expires, budget).ConfigureAwait(false);

    /// <summary>Changes a board by a function of its rows, written only if nobody wrote it since it was read; read again and retried otherwise.</summary>
    public async Task<List<BoardRow>> ChangeBoardAsync((string Pk, string Sk) key, Func<List<BoardRow>, (List<BoardRow> Rows, bool Changed)> change, long? expires, TimeBudget budget)
    {
        for (var attempt = 0; ; attempt++)
        {
            if (attempt > 0)
            {
                await Retrying.PauseAsync(attempt, budget, "merging into " + key.Pk + " " + key.Sk, null).ConfigureAwait(false);
            }

            var stored = await Retrying.RunAsync(
                cancel => _db.GetItemAsync(new GetItemRequest { TableName = TableName, Key = Key(key), ConsistentRead = true }, cancel),
                budget,
                "reading " + key.Pk).ConfigureAwait(false);
            var exists = stored.Item is { Count: > 0 };
            var rows = exists ? ReadRows(stored.Item!) : [];
            var (merged, changed) = change(rows);
            if (!changed)
            {
                return merged;
            }

            var version = exists && stored.Item!.TryGetValue(Version, out var v) && long.TryParse(v.N, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            var item = Key(key);
            item[Version] = Number(version + 1);
            item[Rows] = new AttributeValue { L = [.. merged.Select(WriteRow)] };
            if (expires is { } ttl)
            {
                item[TableKeys.TimeToLive] = Number(ttl);
            }

            try
            {
                await Retrying.RunAsync(
                    cancel => _db.PutItemAsync(
                        new PutItemRequest
                        {
                            TableName = TableName,
                            Item = item,
                            ConditionExpression = exists ? "#v = :v" : "attribute_not_exists(#pk)",
                            ExpressionAttributeNames = exists ? new() { ["#v"] = Version } : new() { ["#pk"] = TableKeys.PartitionKey },
                            ExpressionAttributeValues = exists ? new() { [":v"] = Number(version) } : null,
                        },
                        cancel),
                    budget,
                    "writing " + key.Pk).ConfigureAwait(false);
                return merged;
            }
            catch (ConditionalCheckFailedException)
            {
                // Another writer changed the board since it was read (or an earlier try of this write went through
                // and its answer was lost): merge into the board as it is now.
            }
        }
    }

    public static Dictionary<string, AttributeValue> Key((string Pk, string Sk) key) => new()
    {
        [TableKeys.PartitionKey] = new AttributeValue { S = key.Pk },
        [TableKeys.SortKey] = new AttributeValue { S = key.Sk },
    };

    public static AttributeValue Number(long value) => new() { N = value.ToString(CultureInfo.InvariantCulture) };

    /// <summary>A best item's score and filing time, or null when it does not read as one.</summary>
    public static (int Score, long FiledAtMs)? ReadBest(Dictionary<string, AttributeValue> item)
        => item.TryGetValue("score", out var s) && int.TryParse(s.N, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)
            && item.TryGetValue("filedAt", out var t) && long.TryParse(t.N, NumberStyles.Integer, CultureInfo.InvariantCulture, out var filedAt)
            ? (score, filedAt)
            : null;

    private static AttributeValue WriteRow(BoardRow row)
    {
        var map = new Dictionary<string, AttributeValue>
        {
            ["n"] = new AttributeValue { S = row.Name },
            ["s"] = Number(row.Score),
            ["t"] = Number(row.FiledAtMs),
            ["k"] = new AttributeValue { S = row.Key },
        };
        if (row.IdentityId.Length > 0)
        {
            map["i"] = new AttributeValue { S = row.IdentityId };
        }

        return new AttributeValue { M = map };
    }

    // A row that does not read as one (hand-edited, or from an older layout) is left out rather than failing the board.
    public static List<BoardRow> ReadRows(Dictionary<string, AttributeValue> item)
    {
        var rows = new List<BoardRow>();
        if (!item.TryGetValue(Rows, out var list) || list.L is null)
        {
            return rows;
        }

        foreach (var entry in list.L)
        {
            if (entry.M is { } m
                && m.TryGetValue("n", out var n) && n.S is { } name
                && m.TryGetValue("s", out var s) && int.TryParse(s.N, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)
                && m.TryGetValue("t", out var t) && long.TryParse(t.N, NumberStyles.Integer, CultureInfo.InvariantCulture, out var filedAt)
                && m.TryGetValue("k", out var k) && k.S is { } rowKey)
            {
                rows.Add(new BoardRow(name, score, filedAt, rowKey, m.TryGetValue("i", out var i) && i.S is { } id ? id : ""));
            }
        }

        return rows;
    }
}
