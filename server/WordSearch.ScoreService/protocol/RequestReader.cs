using System.Text.Json;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>Reads a request payload: one JSON object whose keys are "identityID", "app", "game", "score", "all" and "hash".</summary>
/// <remarks>
/// As the game reads its own records, a missing key keeps its default and an unknown key is ignored; a key of the
/// wrong JSON type, a number that is not a 32-bit integer, or anything but exactly one object (nothing but white space after it) makes the request unreadable.
/// </remarks>
public static class RequestReader
{
    /// <summary>The largest payload read; the game's requests are under 200 bytes.</summary>
    public const int MaxPayloadBytes = 4096;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    /// <summary>The request, or null with the reason it cannot be read.</summary>
    public static ScoreRequest? Read(ReadOnlySpan<byte> payload, out string problem)
    {
        if (payload.Length > MaxPayloadBytes)
        {
            problem = "the payload is larger than " + MaxPayloadBytes + " bytes";
            return null;
        }

        try
        {
            var reader = new Utf8JsonReader(payload, new JsonReaderOptions { MaxDepth = Options.MaxDepth });
            using var document = JsonDocument.ParseValue(ref reader);
            if (!OnlyBlanks(payload[(int)reader.BytesConsumed..]))
            {
                problem = "something follows the JSON object";
                return null;
            }

            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the payload is not a JSON object";
                return null;
            }

            string identity = "", app = "", hash = "";
            int game = 0, score = 0;
            var all = false;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                var ok = property.Name switch
                {
                    "identityID" => TryString(value, out identity),
                    "app" => TryString(value, out app),
                    "game" => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out game),
                    "score" => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out score),
                    "all" => TryBool(value, out all),
                    "hash" => TryString(value, out hash),
                    _ => true,
                };
                if (!ok)
                {
                    problem = "\"" + property.Name + "\" has the wrong type";
                    return null;
                }
            }

            problem = "";
            return new ScoreRequest(identity, app, game, score, all, hash);
        }
        catch (JsonException e)
        {
            problem = "the payload is not JSON: " + e.Message;
            return null;
        }
    }

    // What JSON counts as white space: anything else after the object is a second value or trailing text.
    private static bool OnlyBlanks(ReadOnlySpan<byte> rest)
    {
        foreach (var b in rest)
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n'))
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryString(JsonElement value, out string text)
    {
        text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        return value.ValueKind == JsonValueKind.String;
    }

    private static bool TryBool(JsonElement value, out bool flag)
    {
        flag = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }
}
