/*
 * Builds a binary payload in memory through chained calls, each of which appends bytes and returns
 * the same writer. The record methods write a record type byte and then its fields, using Byte,
 * Int and Text. Nothing checks ids, order or member counts, so the caller must supply a class's
 * member values after it, and can just as well leave them out.
 */
using System.Text;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>Writes MS-NRBF records one by one, so that tests can make payloads no honest writer would.</summary>
internal sealed class RawNrbf
{
    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _out;

    public RawNrbf()
    {
        _out = new BinaryWriter(_bytes, Encoding.UTF8);
    }

    public RawNrbf Header(int rootId) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public RawNrbf Library(int id, string name) => Byte(12).Int(id).Text(name);

    /// <summary>A class record whose members are all of one declared class, or of Int32 when className is null.</summary>
    public RawNrbf Class(int id, string name, int libraryId, string? memberClass, params string[] members)
    {
        // The format groups by kind of information, hence three passes: the names, then one type
        // byte per member, then the details of each type.
        Byte(5).Int(id).Text(name).Int(members.Length);
        foreach (var m in members)
        {
            Text(m);
        }

        foreach (var _ in members)
        {
            Byte(memberClass is null ? (byte)0 : (byte)4);
        }

        foreach (var _ in members)
        {
            if (memberClass is null)
            {
                Byte(8);
            }
            else
            {
                Text(memberClass).Int(libraryId);
            }
        }

        return Int(libraryId);
    }

    public RawNrbf ClassWithId(int id, int metadataId) => Byte(1).Int(id).Int(metadataId);

    /// <summary>
    /// Writes only the array's description, with one length per dimension; the caller appends the
    /// elements, for instance through Nulls.
    /// </summary>
    public RawNrbf StringArray(int id, params int[] lengths)
    {
        Byte(7).Int(id).Byte(lengths.Length == 1 ? (byte)0 : (byte)2).Int(lengths.Length);
        foreach (var l in lengths)
        {
            Int(l);
        }

        return Byte(1);
    }

    public RawNrbf Nulls(int count) => Byte(14).Int(count);

    public RawNrbf Null() => Byte(10);

    public RawNrbf Reference(int id) => Byte(9).Int(id);

    public RawNrbf End() => Byte(11);

    public RawNrbf Byte(byte b)
    {
        _out.Write(b);
        return this;
    }

    public RawNrbf Int(int i)
    {
        _out.Write(i);
        return this;
    }

    public RawNrbf Text(string s)
    {
        _out.Write(s);
        return this;
    }

    public byte[] ToArray()
    {
        // The writer may still hold bytes, so it is flushed before the stream is copied.
        _out.Flush();
        return _bytes.ToArray();
    }
}
