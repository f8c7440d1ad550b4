using System.Text.Json;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>Writes a reply as the game reads it: "status", then "games", each table with "game" and "scores", each row with "name" and "score".</summary>
public static class ReplyWriter
{
    public const string Ok = "OK";
    public const string Invalid = "INVALID";
    public const string Throttled = "THROTTLED";

    /// <summary>A compact JSON object; the tables in the order given, their rows in board order.</summary>
    public static byte[] Write(string status, IEnumerable<(string Table, IReadOnlyList<BoardRow> Rows)> tables)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("status", status);
            json.WriteStartArray("games");
            foreach (var (table, rows) in tables)
            {
                json.WriteStartObject();
                json.WriteString("game", table);
                json.WriteStartArray("scores");
                foreach (var row in rows)
                {
                    json.WriteStartObject();
                    json.WriteString("name", row.Name);
                    json.WriteNumber("score", row.Score);
                    json.WriteEndObject();
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>A reply with a verdict and no tables.</summary>
    public static byte[] Refusal(string status) => Write(status, []);
}
