/*
 * Writes object graphs with NrbfWriter and reads them back with the platform's own NrbfDecoder, so
 * the bytes are judged by an independent reader. The static layouts describe the classes, and each
 * NrbfClassObject pairs a layout with its values by position. One large graph covers nested
 * objects, an enumeration, one- and two-dimensional arrays, shared strings and nulls. The
 * remaining tests check that values and counts which contradict a layout are refused.
 */
using System.Formats.Nrbf;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Serialization;

public class NrbfWriterTests
{
    private static readonly NrbfLibrary Library = new("Shapes, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
    private static readonly NrbfClassLayout Colour = NrbfClassLayout.Enumeration("Shapes.Colour", Library);

    private static readonly NrbfClassLayout Point = new(
        "Shapes.Point",
        Library,
        isValueType: false,
        new NrbfMember("label", NrbfType.String),
        new NrbfMember("x", NrbfType.Single),
        new NrbfMember("on", NrbfType.Boolean));

    private static readonly NrbfClassLayout Drawing = new(
        "Shapes.Drawing",
        Library,
        isValueType: false,
        new NrbfMember("colour", NrbfType.Class("Shapes.Colour", Library)),
        new NrbfMember("points", NrbfType.Class("Shapes.Point[]", Library)),
        new NrbfMember("grid", NrbfType.SystemClass("System.String[,]")),
        new NrbfMember("title", NrbfType.String),
        new NrbfMember("ticks", NrbfType.Int64),
        new NrbfMember("scale", NrbfType.Double),
        new NrbfMember("nothing", NrbfType.Object));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(1000)]
    public void A_graph_decodes_with_its_names_values_shared_strings_and_runs_of_empty_slots(int emptySlots)
    {
        // The empty slots follow the two points as one run of nulls. The format can store a run's
        // length in one byte or in four, so 255 and 256 lie on either side of that boundary, while
        // 0 and 1 cover no run and a single null.
        var points = new object?[2 + emptySlots];
        points[0] = new NrbfClassObject(Point, "same", 1.5f, true);
        points[1] = new NrbfClassObject(Point, "same", -2f, false);
        // "A" repeats inside the grid, and "same" also stands in both labels and the title, so
        // strings recur both within one array and across objects.
        var grid = new string?[,] { { "A", "B", "A" }, { null, "same", "C" } };
        // Values are given in the order of Drawing's members, from colour to nothing; swapping two
        // would put them under the wrong names.
        var drawing = new NrbfClassObject(
            Drawing,
            new NrbfClassObject(Colour, 3),
            new NrbfArrayObject(NrbfType.Class("Shapes.Point", Library), [points.Length], points),
            NrbfArrayObject.FromGrid(grid),
            "same",
            1234567890123L,
            0.25,
            null);

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(NrbfWriter.Write(drawing))));

        Assert.Equal("Shapes.Drawing", root.TypeName.FullName);
        Assert.Equal(["colour", "points", "grid", "title", "ticks", "scale", "nothing"], root.MemberNames);
        // An enumeration value decodes as a class record whose number sits in the member value__.
        Assert.Equal(3, root.GetClassRecord("colour")!.GetInt32("value__"));
        Assert.Equal("same", root.GetString("title"));
        Assert.Equal(1234567890123L, root.GetInt64("ticks"));
        Assert.Equal(0.25, root.GetDouble("scale"));
        Assert.Null(root.GetRawValue("nothing"));

        var array = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("points"));
        Assert.Equal(points.Length, array.Length);
        // Without allowNulls the decoder throws on an array that holds nulls.
        var slots = array.GetArray(allowNulls: true);
        var first = Assert.IsAssignableFrom<ClassRecord>(slots[0]);
        var second = Assert.IsAssignableFrom<ClassRecord>(slots[1]);
        Assert.Equal(("same", 1.5f, true), (first.GetString("label"), first.GetSingle("x"), first.GetBoolean("on")));
        Assert.Equal(("same", -2f, false), (second.GetString("label"), second.GetSingle("x"), second.GetBoolean("on")));
        Assert.Equal("Shapes.Point", second.TypeName.FullName);
        Assert.All(slots.Skip(2), Assert.Null);

        var cells = root.GetArrayRecord("grid")!;
        Assert.Equal([2, 3], cells.Lengths.ToArray());
        Assert.Equal(grid, cells.GetArray(typeof(string[,]), allowNulls: true));
    }

    [Fact]
    public void A_value_that_does_not_fit_its_declared_primitive_is_refused()
    {
        var wrong = new NrbfClassObject(Point, "label", 1.0, true); // a double where a float is declared

        // The type check belongs to Write: the mismatched object above is built outside the
        // assertion and has to succeed.
        Assert.Throws<ArgumentException>(() => NrbfWriter.Write(wrong));
    }

    [Fact]
    public void An_instance_needs_one_value_per_member_and_an_array_one_element_per_slot()
    {
        // Counts are checked on construction, unlike the value types: Point has three members but
        // gets two values, and below a 2 × 2 array needs four elements but gets three.
        Assert.Throws<ArgumentException>(() => new NrbfClassObject(Point, "label", 1f));
        Assert.Throws<ArgumentException>(() => new NrbfArrayObject(NrbfType.String, [2, 2], new object?[3]));
    }
}
