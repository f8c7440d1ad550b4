using System.Globalization;
using Amazon.DynamoDBv2;
using Amazon.DynamoDBv2.Model;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The leaderboard's storage in one DynamoDB table: request counts, each player's bests, and the top-ten boards.</summary>
/// <remarks>
/// Every operation is a single-item write or one batch read, so a request costs the same whatever the number of
/// players. Boards change by a conditional write on their version number; a writer that loses the race reads the
/// board again and merges once more, so concurrent scores are never lost.
/// </remarks>
public sealed class ScoreTable
{
    /// <summary>How often a board write is tried before the request fails.</summary>
    public const int MaxBoardAttempts = 25;

    private const string Version = "v";
    private const string Rows = "rows";
    private readonly IAmazonDynamoDB _db;

    public ScoreTable(IAmazonDynamoDB db, string tableName)
    {
        _db = db;
        TableName = tableName;
    }

    public string TableName { get; }

    /// <summary>Counts one request of a player in its minute; false when the player has already made the limit's worth.</summary>
    public async Task<bool> TryCountRequestAsync(string identityId, DateTimeOffset now, int limit)
    {
        var minute = now.ToUnixTimeSeconds() / 60;
        try
        {
            await _db.UpdateItemAsync(new UpdateItemRequest
            {
                TableName = TableName,
                Key = Key(TableKeys.Rate(identityId, minute)),
                UpdateExpression = "ADD #c :one SET #ttl = :ttl",
                ConditionExpression = "attribute_not_exists(#c) OR #c < :limit",
                ExpressionAttributeNames = new() { ["#c"] = "c", ["#ttl"] = TableKeys.TimeToLive },
                ExpressionAttributeValues = new()
                {
                    [":one"] = Number(1),
                    [":limit"] = Number(limit),
                    [":ttl"] = Number(((minute + 1) * 60) + 3600),
                },
            }).ConfigureAwait(false);
            return true;
        }
        catch (ConditionalCheckFailedException)
        {
            return false;
        }
    }

    /// <summary>Files a player's score as its best when it beats the best on file (or there is none); true when it did.</summary>
    public async Task<bool> TryFileBestAsync((string Pk, string Sk) key, int score, long filedAtMs, long? expires)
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
            await _db.UpdateItemAsync(new UpdateItemRequest
            {
                TableName = TableName,
                Key = Key(key),
                UpdateExpression = update,
                ConditionExpression = "attribute_not_exists(#s) OR #s < :s",
                ExpressionAttributeNames = names,
                ExpressionAttributeValues = values,
            }).ConfigureAwait(false);
            return true;
        }
        catch (ConditionalCheckFailedException)
        {
            return false;
        }
    }

    /// <summary>The boards under the given keys, read in one batch (eventually consistent); a board not stored yet is empty.</summary>
    public async Task<Dictionary<(string Pk, string Sk), List<BoardRow>>> ReadBoardsAsync(IReadOnlyList<(string Pk, string Sk)> keys)
    {
        var boards = keys.ToDictionary(k => k, _ => new List<BoardRow>());
        var pending = new KeysAndAttributes { Keys = [.. keys.Select(Key)] };
        for (var attempt = 0; pending.Keys is { Count: > 0 }; attempt++)
        {
            if (attempt > 0)
            {
                if (attempt > 8)
                {
                    throw new InvalidOperationException("The boards could not be read: " + pending.Keys.Count + " keys stayed unprocessed.");
                }

                await Task.Delay(Backoff(attempt)).ConfigureAwait(false);
            }

            var response = await _db.BatchGetItemAsync(new BatchGetItemRequest { RequestItems = new() { [TableName] = pending } }).ConfigureAwait(false);
            if (response.Responses?.TryGetValue(TableName, out var items) == true)
            {
                foreach (var item in items)
                {
                    boards[(item[TableKeys.PartitionKey].S, item[TableKeys.SortKey].S)] = ReadRows(item);
                }
            }

            pending = response.UnprocessedKeys?.TryGetValue(TableName, out var left) == true ? left : new KeysAndAttributes();
        }

        return boards;
    }

    /// <summary>Merges a row into a board with a conditional write, reading again and retrying when another writer came first.</summary>
    /// <returns>The board as written (or as found, when the row did not change it).</returns>
    public async Task<List<BoardRow>> MergeIntoBoardAsync((string Pk, string Sk) key, BoardRow row, long? expires)
    {
        for (var attempt = 0; attempt < MaxBoardAttempts; attempt++)
        {
            if (attempt > 0)
            {
                await Task.Delay(Backoff(attempt)).ConfigureAwait(false);
            }

            var stored = await _db.GetItemAsync(new GetItemRequest { TableName = TableName, Key = Key(key), ConsistentRead = true }).ConfigureAwait(false);
            var exists = stored.Item is { Count: > 0 };
            var rows = exists ? ReadRows(stored.Item!) : [];
            var (merged, changed) = Board.Merge(rows, row);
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
                await _db.PutItemAsync(new PutItemRequest
                {
                    TableName = TableName,
                    Item = item,
                    ConditionExpression = exists ? "#v = :v" : "attribute_not_exists(#pk)",
                    ExpressionAttributeNames = exists ? new() { ["#v"] = Version } : new() { ["#pk"] = TableKeys.PartitionKey },
                    ExpressionAttributeValues = exists ? new() { [":v"] = Number(version) } : null,
                }).ConfigureAwait(false);
                return merged;
            }
            catch (ConditionalCheckFailedException)
            {
                // Another writer changed the board since it was read: merge into the newer board.
            }
        }

        throw new InvalidOperationException("The board " + key.Pk + " " + key.Sk + " stayed contended for " + MaxBoardAttempts + " attempts.");
    }

    private static TimeSpan Backoff(int attempt)
        => TimeSpan.FromMilliseconds(Random.Shared.Next(1, 10 * Math.Min(attempt, 10)));

    private static Dictionary<string, AttributeValue> Key((string Pk, string Sk) key) => new()
    {
        [TableKeys.PartitionKey] = new AttributeValue { S = key.Pk },
        [TableKeys.SortKey] = new AttributeValue { S = key.Sk },
    };

    private static AttributeValue Number(long value) => new() { N = value.ToString(CultureInfo.InvariantCulture) };

    private static AttributeValue WriteRow(BoardRow row) => new()
    {
        M = new()
        {
            ["n"] = new AttributeValue { S = row.Name },
            ["s"] = Number(row.Score),
            ["t"] = Number(row.FiledAtMs),
            ["k"] = new AttributeValue { S = row.Key },
        },
    };

    // A row that does not read as one (hand-edited, or from an older layout) is left out rather than failing the board.
    private static List<BoardRow> ReadRows(Dictionary<string, AttributeValue> item)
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
                rows.Add(new BoardRow(name, score, filedAt, rowKey));
            }
        }

        return rows;
    }
}
