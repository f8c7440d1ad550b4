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
/// Reading and writing go through the context's typed metadata (<see cref="JsonTypeInfo{T}"/>), never the serialiser's
/// reflection path, so a record missing from its context fails to compile instead of failing in a native build.
/// </remarks>
public sealed class JsonRecords
{
    private readonly JsonSerializerOptions _options;

    /// <summary>The records a generated context describes, read and written with the shared record options.</summary>
    public JsonRecords(IJsonTypeInfoResolver generated) => _options = OptionsFor(generated);

    /// <summary>The record options over a generated context: one set, so every record reads and writes alike.</summary>
    public static JsonSerializerOptions OptionsFor(IJsonTypeInfoResolver generated)
    {
        var options = NewOptions();
        options.TypeInfoResolver = generated.WithAddedModifier(BaseFieldsFirst);
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The compact JSON text of a record.</summary>
    /// <param name="record">The record.</param>
    /// <param name="type">The record's entry in the generated context (e.g. <c>MyJsonContext.Default.MyRecord</c>).</param>
    public string Serialize<T>(T record, JsonTypeInfo<T> type) => JsonSerializer.Serialize(record, Ordered(type));

    /// <summary>Reads a record from JSON text; null when the text is the literal null. Throws <see cref="JsonException"/> on text that is not a record of this shape.</summary>
    public T? Deserialize<T>(string json, JsonTypeInfo<T> type) => JsonSerializer.Deserialize(json, Ordered(type));

    // The context's own entry names the type at compile time; the entry used is the same type's under the record
    // options (the escapes, the base-first order), made once per type by the same generated code.
    private JsonTypeInfo<T> Ordered<T>(JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return (JsonTypeInfo<T>)_options.GetTypeInfo(typeof(T));
    }

    private static JsonSerializerOptions NewOptions() => new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNameCaseInsensitive = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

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
