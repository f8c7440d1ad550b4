/*
 * Pins down how JsonRecords turns records with public fields into JSON text and back. The tests
 * pass the matching type description from SampleJsonContext, whose options include fields, and
 * compare exact text or field values. The small record classes below the tests carry initialisers,
 * a base class and nested rows, so that defaults, field order and nesting show up in the results.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Serialization;

public class JsonRecordsTests
{
    private static readonly JsonRecords Json = new(SampleJsonContext.Default);
    private static readonly SampleJsonContext Records = SampleJsonContext.Default;

    [Fact]
    public void Writes_one_compact_object_with_keys_in_field_order()
    {
        // The row's n is not set here, yet it is written as 0. The apostrophe and the é must come
        // out as they are, although the default encoder of System.Text.Json would escape both.
        var record = new Sample { zebra = "z", alpha = 7, big = long.MaxValue, flag = true, rows = [new Row { name = "O'Neil é" }] };

        Assert.Equal(
            "{\"zebra\":\"z\",\"alpha\":7,\"big\":9223372036854775807,\"flag\":true,\"rows\":[{\"name\":\"O'Neil é\",\"n\":0}]}",
            Json.Serialize(record, Records.Sample));
    }

    [Fact]
    public void Base_class_fields_come_before_the_derived_ones()
    {
        Assert.Equal("{\"first\":1,\"second\":2}", Json.Serialize(new Derived { first = 1, second = 2 }, Records.Derived));
    }

    [Fact]
    public void Reading_keeps_defaults_for_missing_keys_and_ignores_unknown_ones()
    {
        // "Zebra" counts as an unknown key because names match by exact case, so zebra, big and
        // rows keep what their initialisers gave them.
        var record = Json.Deserialize("{\"alpha\":3,\"unknown\":{\"deep\":[1,2]},\"Zebra\":\"wrong case\"}", Records.Sample)!;

        Assert.Equal(3, record.alpha);
        Assert.Equal("default", record.zebra);
        Assert.Equal(-100, record.big);
        Assert.Null(record.rows);
    }

    [Fact]
    public void Round_trip_keeps_64_bit_integers_exact()
    {
        // A double holds whole numbers exactly only up to 2^53, about 9 × 10^15, so a trip through
        // one would lose the final 1.
        var back = Json.Deserialize<Sample>(Json.Serialize(new Sample { big = 638_000_000_000_000_001 }, Records.Sample), Records.Sample)!;

        Assert.Equal(638_000_000_000_000_001, back.big);
    }

    [Fact]
    public void The_literal_null_reads_as_no_record()
    {
        Assert.Null(Json.Deserialize("null", Records.Sample));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"alpha\":\"three\"}")]
    [InlineData("{\"alpha\":1")]
    [InlineData("")]
    public void Text_that_is_not_a_record_of_the_shape_throws_a_json_error(string text)
    {
        Assert.Throws<JsonException>(() => Json.Deserialize(text, Records.Sample));
    }
}

internal class Sample
{
    public string zebra = "default";
    public int alpha;
    public long big = -100;
    public bool flag;
    public List<Row>? rows;
}

internal sealed class Row
{
    public string? name;
    public int n = 0;
}

internal class Base
{
    public int first;
}

internal sealed class Derived : Base
{
    public int second;
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Sample))]
[JsonSerializable(typeof(Derived))]
internal sealed partial class SampleJsonContext : JsonSerializerContext
{
}
