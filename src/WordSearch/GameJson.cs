using System.Text.Json;
using System.Text.Json.Serialization;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch;

/// <summary>The JSON form of the game's records, with the serialiser's code made at compile time.</summary>
/// <remarks>
/// The generator writes each record's keys in the order its fields are declared, so the stored statistics, the saved
/// game's extras and the score requests keep their field order by construction rather than by runtime reflection.
/// </remarks>
public static class GameJson
{
    /// <summary>The shared record options over the game's generated context.</summary>
    public static JsonSerializerOptions Options { get; } = JsonRecords.OptionsFor(GameJsonContext.Default);

    public static string Serialize<T>(T record) => JsonRecords.Serialize(record, Options);

    public static T? Deserialize<T>(string json) => JsonRecords.Deserialize<T>(json, Options);
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LocalLeaderBoard))]
[JsonSerializable(typeof(ScoreSave))]
[JsonSerializable(typeof(AWSLeaderBoardResult))]
[JsonSerializable(typeof(SavedGameExtras))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
}
