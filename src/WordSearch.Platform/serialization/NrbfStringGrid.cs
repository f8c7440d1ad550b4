using System.Buffers.Binary;
using System.Text;

namespace Tavrinell.WordSearch.Platform.Serialization;

/// <summary>Reads the one two-dimensional array of strings in an MS-NRBF payload, cell by cell, exactly as stored.</summary>
/// <remarks>
/// The safe decoder gives a rectangular array only as a whole, through a call that makes its array type at run time,
/// which a natively compiled build cannot promise. So the payload, already accepted by the decoder (see
/// <see cref="NrbfReader.Decode"/>), is walked record by record once more: every record is stepped over by its
/// layout, the strings are kept by id, and the rectangular array of strings yields its cells in row-major order, a
/// repeated string through its reference as the serialiser wrote it. Anything the walk does not expect fails as
/// <see cref="InvalidDataException"/>.
/// </remarks>
public static class NrbfStringGrid
{
    private const byte PrimitiveMember = 0, SystemClassMember = 3, ClassMember = 4, PrimitiveArrayMember = 7;
    private const byte RectangularArray = 2;

    /// <summary>The cells of the payload's one rank-2 array of strings; null when it holds none.</summary>
    /// <param name="payload">A payload that <see cref="NrbfReader.Decode"/> accepted.</param>
    /// <param name="maxSide">The longest side allowed, checked before any cell is read.</param>
    /// <exception cref="InvalidDataException">More than one such array, a null cell, a side longer than allowed, or a record the walk does not know.</exception>
    public static string[,]? Read(byte[] payload, int maxSide)
    {
        ArgumentNullException.ThrowIfNull(payload);
        try
        {
            var walk = new Walk(payload, maxSide);
            walk.Run();
            return walk.Result();
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or DecoderFallbackException or OverflowException)
        {
            throw new InvalidDataException("The grid could not be read: " + e.Message, e);
        }
    }

    private sealed class Walk(byte[] payload, int maxSide)
    {
        private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        private readonly Dictionary<int, string> _strings = [];
        private readonly Dictionary<int, (byte Kind, byte Primitive)[]> _layouts = [];
        private int _at;
        private int _rows = -1, _columns;
        private List<object?>? _cells;

        public void Run()
        {
            while (true)
            {
                var type = Byte();
                if (type == 11)
                {
                    return; // the end of the message
                }

                Record(type);
            }
        }

        public string[,]? Result()
        {
            if (_cells is null)
            {
                return null;
            }

            var grid = new string[_rows, _columns];
            for (var i = 0; i < _cells.Count; i++)
            {
                grid[i / _columns, i % _columns] = _cells[i] switch
                {
                    string s => s,
                    int reference when _strings.TryGetValue(reference, out var s) => s,
                    int reference => throw new InvalidDataException("A cell of the grid refers to record " + reference + ", which is no string."),
                    _ => throw new InvalidDataException("A cell of the grid is null."),
                };
            }

            return grid;
        }

        // One record, and whatever its members or elements hold; returns how many null slots it stands for.
        private int Record(byte type)
        {
            switch (type)
            {
                case 0: // the header
                    Skip(16);
                    return 0;
                case 1: // a class by an earlier one's layout
                    {
                        Int32();
                        var metadata = Int32();
                        if (!_layouts.TryGetValue(metadata, out var layout))
                        {
                            throw new InvalidDataException("A record takes the layout of record " + metadata + ", which was not seen.");
                        }

                        Members(layout);
                        return 0;
                    }

                case 4 or 5: // a class with its members and their types
                    {
                        var id = Int32();
                        Text();
                        var count = Count();
                        for (var i = 0; i < count; i++)
                        {
                            Text();
                        }

                        var layout = new (byte Kind, byte Primitive)[count];
                        for (var i = 0; i < count; i++)
                        {
                            layout[i].Kind = Byte();
                        }

                        for (var i = 0; i < count; i++)
                        {
                            layout[i].Primitive = TypeInfo(layout[i].Kind);
                        }

                        if (type == 5)
                        {
                            Int32(); // the library
                        }

                        _layouts[id] = layout;
                        Members(layout);
                        return 0;
                    }

                case 6: // a string
                    {
                        var id = Int32();
                        _strings[id] = Text();
                        return 0;
                    }

                case 7:
                    BinaryArray();
                    return 0;
                case 8: // a primitive standing for an object
                    Primitive(Byte());
                    return 0;
                case 9: // a reference
                    Int32();
                    return 0;
                case 10:
                    return 1;
                case 12: // a library's name
                    Int32();
                    Text();
                    return 0;
                case 13:
                    return Byte();
                case 14:
                    return Count();
                case 15: // an array of primitives
                    {
                        Int32();
                        var length = Count();
                        var primitive = Byte();
                        for (var i = 0; i < length; i++)
                        {
                            Primitive(primitive);
                        }

                        return 0;
                    }

                case 16 or 17: // an array of objects or strings
                    {
                        Int32();
                        Elements(Count(), collect: false);
                        return 0;
                    }

                default:
                    throw new InvalidDataException("The walk does not know record type " + type + ".");
            }
        }

        private void Members((byte Kind, byte Primitive)[] layout)
        {
            foreach (var (kind, primitive) in layout)
            {
                if (kind == PrimitiveMember)
                {
                    Primitive(primitive);
                }
                else
                {
                    Value();
                }
            }
        }

        // One value record, past any library records written just before it.
        private int Value()
        {
            var type = Byte();
            while (type == 12)
            {
                Record(type);
                type = Byte();
            }

            return Record(type);
        }

        private void BinaryArray()
        {
            Int32();
            var arrayType = Byte();
            var rank = Count();
            var lengths = new int[rank];
            var total = 1L;
            for (var i = 0; i < rank; i++)
            {
                lengths[i] = Count();
                total *= lengths[i];
            }

            if (arrayType is 3 or 4 or 5)
            {
                Skip(4 * rank); // lower bounds
            }

            var kind = Byte();
            var primitive = TypeInfo(kind);
            if (total > payload.Length)
            {
                throw new InvalidDataException("An array claims " + total + " elements in a payload of " + payload.Length + " bytes.");
            }

            if (kind == PrimitiveMember)
            {
                for (var i = 0L; i < total; i++)
                {
                    Primitive(primitive);
                }

                return;
            }

            var grid = arrayType == RectangularArray && rank == 2 && kind == 1;
            if (grid)
            {
                if (_cells is not null)
                {
                    throw new InvalidDataException("The payload holds more than one grid of strings.");
                }

                if (lengths[0] > maxSide || lengths[1] > maxSide)
                {
                    throw new InvalidDataException("The grid is " + lengths[0] + " by " + lengths[1] + ", larger than " + maxSide + " a side.");
                }

                (_rows, _columns) = (lengths[0], lengths[1]);
                _cells = new List<object?>((int)total);
            }

            Elements((int)total, grid);
        }

        // An array's elements: records, where a null record may stand for several slots.
        private void Elements(int count, bool collect)
        {
            for (var i = 0; i < count;)
            {
                var start = _at;
                var nulls = Value();
                if (nulls > 0)
                {
                    i += nulls;
                    for (var n = 0; collect && n < nulls; n++)
                    {
                        _cells!.Add(null);
                    }

                    continue;
                }

                if (collect)
                {
                    // The first byte past any library records tells a string from a reference to one.
                    while (payload[start] == 12)
                    {
                        start += 5;
                        start += TextLength(ref start);
                    }

                    _cells!.Add(payload[start] switch
                    {
                        6 => _strings[BinaryPrimitives.ReadInt32LittleEndian(payload.AsSpan(start + 1))],
                        9 => BinaryPrimitives.ReadInt32LittleEndian(payload.AsSpan(start + 1)),
                        _ => throw new InvalidDataException("A cell of the grid is not a string."),
                    });
                }

                i++;
            }

            if (collect && _cells!.Count != count)
            {
                throw new InvalidDataException("The grid's null cells run past its end.");
            }
        }

        // The extra information a member or element type carries; the primitive's code where it has one.
        private byte TypeInfo(byte kind)
        {
            switch (kind)
            {
                case PrimitiveMember or PrimitiveArrayMember:
                    return Byte();
                case SystemClassMember:
                    Text();
                    return 0;
                case ClassMember:
                    Text();
                    Int32();
                    return 0;
                case 1 or 2 or 5 or 6:
                    return 0;
                default:
                    throw new InvalidDataException("The walk does not know member type " + kind + ".");
            }
        }

        private void Primitive(byte primitive)
        {
            switch (primitive)
            {
                case 1 or 2 or 10: // Boolean, Byte, SByte
                    Skip(1);
                    break;
                case 3: // Char, one UTF-8 sequence
                    var lead = Byte();
                    Skip(lead < 0x80 ? 0 : lead < 0xE0 ? 1 : lead < 0xF0 ? 2 : 3);
                    break;
                case 5 or 18: // Decimal and String, as text
                    Text();
                    break;
                case 7 or 14: // Int16, UInt16
                    Skip(2);
                    break;
                case 8 or 11 or 15: // Int32, Single, UInt32
                    Skip(4);
                    break;
                case 6 or 9 or 12 or 13 or 16: // Double, Int64, TimeSpan, DateTime, UInt64
                    Skip(8);
                    break;
                case 17: // Null
                    break;
                default:
                    throw new InvalidDataException("The walk does not know primitive type " + primitive + ".");
            }
        }

        private byte Byte() => payload[_at++];

        private int Int32()
        {
            var value = BinaryPrimitives.ReadInt32LittleEndian(payload.AsSpan(_at, 4));
            _at += 4;
            return value;
        }

        private int Count()
        {
            var value = Int32();
            return value >= 0 ? value : throw new InvalidDataException("A count of " + value + ".");
        }

        private void Skip(int bytes)
        {
            if (bytes > payload.Length - _at)
            {
                throw new InvalidDataException("The payload ends inside a record.");
            }

            _at += bytes;
        }

        private string Text()
        {
            var length = TextLength(ref _at);
            var text = Strict.GetString(payload, _at, length);
            _at += length;
            return text;
        }

        // A length written seven bits a byte, low bits first.
        private int TextLength(ref int at)
        {
            var length = 0;
            for (var shift = 0; ; shift += 7)
            {
                if (shift > 28)
                {
                    throw new InvalidDataException("A text length runs past five bytes.");
                }

                var b = payload[at++];
                length |= (b & 0x7F) << shift;
                if (b < 0x80)
                {
                    break;
                }
            }

            return length >= 0 && length <= payload.Length - at ? length : throw new InvalidDataException("A text runs past the payload.");
        }
    }
}
