using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;

namespace Tavrinell.WordSearch.Platform.Serialization;

/// <summary>How much an untrusted MS-NRBF payload may ask of the reader.</summary>
/// <param name="MaxBytes">Largest payload read at all; anything longer is refused before decoding.</param>
/// <param name="MaxTypeNameNodes">Most parts one type name may have (generic arguments, array ranks), against deeply nested names.</param>
public readonly record struct NrbfReadLimits(int MaxBytes, int MaxTypeNameNodes);

/// <summary>Decodes MS-NRBF from untrusted bytes with the safe decoder, within limits, failing only as <see cref="InvalidDataException"/>.</summary>
/// <remarks>
/// The decoder loads no types and runs no code of the payload; it gives records to walk by class and member
/// names. Callers still check an array's lengths before asking for its elements.
/// </remarks>
public static class NrbfReader
{
    /// <summary>Reads a file of at most <see cref="NrbfReadLimits.MaxBytes"/> and decodes it; file errors pass through.</summary>
    public static SerializationRecord DecodeFile(string path, NrbfReadLimits limits) => Decode(ReadFile(path, limits), limits);

    /// <summary>The bytes of a file of at most <see cref="NrbfReadLimits.MaxBytes"/>, undecoded; file errors pass through.</summary>
    public static byte[] ReadFile(string path, NrbfReadLimits limits)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > limits.MaxBytes)
        {
            throw new InvalidDataException("The file holds " + stream.Length + " bytes, more than the " + limits.MaxBytes + " allowed.");
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Decodes one payload into its root record.</summary>
    /// <exception cref="InvalidDataException">The payload is too long, malformed, truncated or uses records the decoder refuses.</exception>
    public static SerializationRecord Decode(byte[] payload, NrbfReadLimits limits)
    {
        if (payload.Length > limits.MaxBytes)
        {
            throw new InvalidDataException("The payload holds " + payload.Length + " bytes, more than the " + limits.MaxBytes + " allowed.");
        }

        if (!NrbfDecoder.StartsWithPayloadHeader(payload))
        {
            throw new InvalidDataException("The payload does not start with a serialisation header.");
        }

        var options = new PayloadOptions
        {
            TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = limits.MaxTypeNameNodes },
            UndoTruncatedTypeNames = false,
        };
        try
        {
            using var stream = new MemoryStream(payload, writable: false);
            return NrbfDecoder.Decode(stream, options);
        }
        catch (Exception e) when (IsDecoderFailure(e))
        {
            throw new InvalidDataException("The payload could not be decoded: " + e.Message, e);
        }
    }

    /// <summary>Whether an exception is one the decoder, or a walk over its records, raises for bad input.</summary>
    /// <remarks>
    /// Invalid data, unsupported records, bad UTF-8 (an <see cref="ArgumentException"/>), a premature end, a member
    /// missing or of another type, or an element type that does not match.
    /// </remarks>
    public static bool IsDecoderFailure(Exception e)
        => e is SerializationException or NotSupportedException or ArgumentException or DecoderFallbackException
            or IOException or KeyNotFoundException or InvalidOperationException or InvalidCastException
            or OverflowException or FormatException or IndexOutOfRangeException;
}
