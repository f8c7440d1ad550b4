/*
 * Checks that NrbfReader decodes a payload inside its limits and turns down bad ones with a single
 * kind of exception. Payloads come from NrbfWriter, as one object with an integer member and a
 * chosen class name, and are then cut, padded or misnamed. A caller can therefore catch
 * InvalidDataException alone for these cases.
 */
using System.Formats.Nrbf;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Serialization;

public class NrbfReaderTests
{
    private static readonly NrbfReadLimits Limits = new(MaxBytes: 4096, MaxTypeNameNodes: 8);
    private static readonly NrbfLibrary Library = new("Lib");

    private static byte[] OneObjectNamed(string className)
        => NrbfWriter.Write(new NrbfClassObject(
            new NrbfClassLayout(className, Library, isValueType: false, new NrbfMember("n", NrbfType.Int32)), 7));

    [Fact]
    public void A_payload_within_the_limits_decodes()
    {
        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfReader.Decode(OneObjectNamed("Box`1[[Item, Lib]]"), Limits));

        Assert.Equal(7, root.GetInt32("n"));
    }

    /// <summary>
    /// The bad payloads are mostly derived from a good one. The header record is 17 bytes long, one
    /// for the record type and four 32-bit integers, and the record that ends a stream is a single
    /// byte.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "empty", [] },
        { "not a serialisation header", "{\"json\":true}"u8.ToArray() },
        { "header only", OneObjectNamed("Box")[..17] },
        { "cut before the end record", OneObjectNamed("Box")[..^1] },
        { "longer than allowed", [.. OneObjectNamed("Box"), .. new byte[Limits.MaxBytes]] },
        { "type name nested past the limit", OneObjectNamed(string.Concat(Enumerable.Repeat("Box`1[[", 200)) + "Item, Lib" + string.Concat(Enumerable.Repeat("]]", 200))) },
        { "malformed type name", OneObjectNamed("Box`1[[[") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_payload_fails_only_as_invalid_data(string why, byte[] payload)
    {
        // Assert.Throws accepts this exact type, so a decoder exception that slipped through
        // unwrapped would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => NrbfReader.Decode(payload, Limits));

        Assert.False(string.IsNullOrEmpty(e.Message), why);
    }

    [Fact]
    public void A_file_longer_than_allowed_is_refused_before_it_is_read()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, new byte[Limits.MaxBytes + 1]);

            Assert.Throws<InvalidDataException>(() => NrbfReader.DecodeFile(path, Limits));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
