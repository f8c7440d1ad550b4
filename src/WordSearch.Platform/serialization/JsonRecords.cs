using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tavrinell.WordSearch.Platform.Serialization;

/// <summary>The JSON form of plain records: one compact object, keys in field order, missing keys keep the record's defaults, unknown keys ignored.</summary>
/// <remarks>
/// Records are classes with public fields, described by a source-generated context, which lists each class's fields in
/// the order they are declared; a base class's fields come first. Keys match field names exactly (case-sensitive);
/// 64-bit integers stay exact. The output is never embedded in a web page, so text is written with only the escapes
/// JSON needs, which keeps player names readable in the stored preferences and the log.
/// </remarks>
public static class JsonRecords
{
    /// <summary>The options for the records a generated context describes; one set, so every record reads and writes alike.</summary>
    public static JsonSerializerOptions OptionsFor(IJsonTypeInfoResolver generated)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = generated.WithAddedModifier(BaseFieldsFirst),
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The compact JSON text of a record.</summary>
    public static string Serialize<T>(T record, JsonSerializerOptions options) => JsonSerializer.Serialize(record, options);

    /// <summary>Reads a record from JSON text; null when the text is the literal null. Throws <see cref="JsonException"/> on text that is not a record of this shape.</summary>
    public static T? Deserialize<T>(string json, JsonSerializerOptions options) => JsonSerializer.Deserialize<T>(json, options);

    // The generator lists a class's own fields before those it inherits; a record reads base first, as it is declared.
    private static void BaseFieldsFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var ordered = info.Properties
            .Select((p, index) => (Property: p, Index: index))
            .OrderBy(x => Depth(x.Property.DeclaringType))
            .ThenBy(x => x.Index)
            .Select(x => x.Property)
            .ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            ordered[i].Order = i;
        }
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
