using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tavrinell.WordSearch.Platform;

/// <summary>The JSON form of the game's plain records: one compact object, keys in field order, missing keys keep the record's defaults, unknown keys ignored.</summary>
/// <remarks>
/// Records are classes with public fields. Keys match field names exactly (case-sensitive); 64-bit integers stay
/// exact. The output is never embedded in a web page, so text is written with only the escapes JSON needs, which
/// keeps player names readable in the stored preferences and the log.
/// </remarks>
public static class JsonRecords
{
    /// <summary>The options behind both directions; shared so every record in the game reads and writes alike.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The compact JSON text of a record.</summary>
    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Reads a record from JSON text; null when the text is the literal null. Throws <see cref="JsonException"/> on text that is not a record of this shape.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepDeclarationOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    // Reflection does not promise member order, so order keys by where each field is declared in the source.
    private static void KeepDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var ordered = info.Properties
            .Select((p, index) => (Property: p, Index: index))
            .OrderBy(x => x.Property.AttributeProvider is MemberInfo m ? DeclarationRank(m) : (long)int.MaxValue << 8)
            .ThenBy(x => x.Index)
            .Select(x => x.Property)
            .ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            ordered[i].Order = i;
        }
    }

    // Base-class fields first, then by metadata token, which follows the source order within one class.
    private static long DeclarationRank(MemberInfo member)
    {
        var depth = 0;
        for (var t = member.DeclaringType?.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return ((long)depth << 32) | (uint)member.MetadataToken;
    }
}
