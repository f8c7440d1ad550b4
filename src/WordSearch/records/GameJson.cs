using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Records;

/// <summary>The JSON form of the game's records, with the serialiser's code made at compile time.</summary>
/// <remarks>
/// To add a record: list it on <see cref="GameJsonContext"/> with one more <c>[JsonSerializable(typeof(MyRecord))]</c>,
/// then write <c>GameJson.Serialize(record, GameJson.Records.MyRecord)</c> and
/// <c>GameJson.Deserialize(text, GameJson.Records.MyRecord)</c>. A record that is not listed has no such property, so
/// forgetting it is a compile error. The generator writes each record's keys in the order its fields are declared, so
/// the stored statistics, the saved game's extras and the score requests keep their field order by construction.
/// </remarks>
public static class GameJson
{
    private static readonly JsonRecords Set = new(GameJsonContext.Default);

    /// <summary>The game's generated context: one typed entry per record, naming what is read or written.</summary>
    public static GameJsonContext Records => GameJsonContext.Default;

    public static string Serialize<T>(T record, JsonTypeInfo<T> type) => Set.Serialize(record, type);

    public static T? Deserialize<T>(string json, JsonTypeInfo<T> type) => Set.Deserialize(json, type);
}

/// <summary>Every JSON record of the game; one line per record (see <see cref="GameJson"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LocalLeaderBoard))]
[JsonSerializable(typeof(ScoreSave))]
[JsonSerializable(typeof(AWSLeaderBoardResult))]
[JsonSerializable(typeof(SavedGameExtras))]
public sealed partial class GameJsonContext : JsonSerializerContext
{
}
