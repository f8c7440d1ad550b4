/*
 * Turns a game record into NRBF bytes and back, with one set of names serving both directions.
 * Encoding builds a tree of class and array objects from the static layouts and hands it to the
 * writer. Decoding lets the reader parse the bytes within the size limits, then walks the
 * resulting records, checking class names and sizes before building the game, its words and its
 * grid. The payload bytes travel with the decoded root because the grid's cells are read from them
 * directly. Decoding checks form only; whether the puzzle can be played is judged by
 * GameData.isValid.
 */
using System.Formats.Nrbf;
using System.Reflection;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Models;

/// <summary>The saved game's MS-NRBF form: the class and member names of <see cref="GameData"/> and its parts.</summary>
/// <remarks>
/// Reading walks the decoded records by class and member names only; the library a record names and the ids
/// it carries play no part, so a file written by the platform's own object serialiser reads the same.
/// </remarks>
internal static class GameDataFormat
{
    /// <summary>A Large game with a hundred words takes a few kilobytes; nothing near a megabyte is ours.</summary>
    public static readonly NrbfReadLimits Limits = new(MaxBytes: 1 << 20, MaxTypeNameNodes: 8);

    private const string GameDataName = "Tavrinell.WordSearch.GameData";
    private const string GameTypeName = "Tavrinell.WordSearch.GameType";
    private const string GridSizeName = "Tavrinell.WordSearch.GridSize";
    private const string WordName = "word";
    private const string ListDefinitionName = "System.Collections.Generic.List`1";
    /// <summary>
    /// Bounds the slots of the stored array, spare capacity included, and not just the words in
    /// use.
    /// </summary>
    private const int MaxEntries = 4096;
    private const int MaxGridSide = 64;

    /// <summary>
    /// Static fields initialise in the order they are written, so this one must stay above the
    /// layouts, types and list name that use it; moved below them, they would be built from null.
    /// </summary>
    private static readonly NrbfLibrary Library = new(typeof(GameData).Assembly.FullName!);
    private static readonly NrbfClassLayout GameTypeLayout = NrbfClassLayout.Enumeration(GameTypeName, Library);
    private static readonly NrbfClassLayout GridSizeLayout = NrbfClassLayout.Enumeration(GridSizeName, Library);
    private static readonly NrbfType WordType = NrbfType.Class(WordName, Library);

    // The list of words is the system library's generic list, named with its element's library.
    private static readonly string ListName = ListDefinitionName + "[[" + WordName + ", " + Library.Name + "]]";

    /// <summary>
    /// The member order here is the order in which WordOf passes its values, and the names are
    /// those ReadWord asks for; a change to one needs the same change in the others.
    /// </summary>
    private static readonly NrbfClassLayout WordLayout = new(
        WordName,
        Library,
        isValueType: false,
        new NrbfMember("name", NrbfType.String),
        new NrbfMember("startPositionX", NrbfType.Single),
        new NrbfMember("startPositionY", NrbfType.Single),
        new NrbfMember("endPositionX", NrbfType.Single),
        new NrbfMember("endPositionY", NrbfType.Single),
        new NrbfMember("found", NrbfType.Boolean),
        new NrbfMember("used", NrbfType.Boolean));

    /// <summary>
    /// These are the private fields of the system's generic list, which is why no library is given
    /// for the class itself while its array of words still names one.
    /// </summary>
    private static readonly NrbfClassLayout ListLayout = new(
        ListName,
        library: null,
        isValueType: false,
        new NrbfMember("_items", NrbfType.Class(WordName + "[]", Library)),
        new NrbfMember("_size", NrbfType.Int32),
        new NrbfMember("_version", NrbfType.Int32));

    private static readonly NrbfClassLayout GameDataLayout = new(
        GameDataName,
        Library,
        isValueType: false,
        new NrbfMember("type", NrbfType.Class(GameTypeName, Library)),
        new NrbfMember("size", NrbfType.Class(GridSizeName, Library)),
        new NrbfMember("entries", NrbfType.SystemClass(ListName)),
        new NrbfMember("matrix", NrbfType.SystemClass("System.String[,]")),
        new NrbfMember("timeElapsed", NrbfType.Single));

    /// <summary>
    /// Null if the runtime's list has no private field of this name; ListOf then writes the count
    /// instead.
    /// </summary>
    private static readonly FieldInfo? ListVersionField =
        typeof(List<word>).GetField("_version", BindingFlags.NonPublic | BindingFlags.Instance);

    /// <summary>The bytes of the file for a record.</summary>
    public static byte[] Encode(GameData data)
    {
        // Values are matched to GameDataLayout by position, so they must keep its order: type,
        // size, entries, matrix, timeElapsed. A null list or grid is written as null and reads
        // back as null.
        var root = new NrbfClassObject(
            GameDataLayout,
            new NrbfClassObject(GameTypeLayout, (int)data.type),
            new NrbfClassObject(GridSizeLayout, (int)data.size),
            data.entries is null ? null : ListOf(data.entries),
            data.matrix is null ? null : NrbfArrayObject.FromGrid(data.matrix),
            data.timeElapsed);
        return NrbfWriter.Write(root);
    }

    /// <summary>Reads the record from a file; anything but a well-formed record fails as <see cref="InvalidDataException"/>.</summary>
    public static GameData ReadFile(string path) => Decode(NrbfReader.ReadFile(path, Limits));

    /// <summary>Reads the record from bytes, as <see cref="ReadFile"/> does.</summary>
    public static GameData Decode(byte[] bytes) => Decode(NrbfReader.Decode(bytes, Limits), bytes);

    private static GameData Decode(SerializationRecord root, byte[] bytes)
    {
        // The record getters throw their own exceptions for a missing or mistyped member, so the
        // whole walk sits inside the try and callers meet one exception type for them.
        try
        {
            // A root that is not a class record becomes null in the cast, and Expect refuses it.
            var record = Expect(root as ClassRecord, GameDataName);
            return new GameData
            {
                type = (GameType)ReadEnumeration(record.GetClassRecord("type"), GameTypeName),
                size = (GridSize)ReadEnumeration(record.GetClassRecord("size"), GridSizeName),
                entries = ReadEntries(record.GetClassRecord("entries")),
                matrix = ReadGrid(record.GetArrayRecord("matrix"), bytes),
                timeElapsed = record.GetSingle("timeElapsed"),
            };
        }
        catch (Exception e) when (NrbfReader.IsDecoderFailure(e) && e is not InvalidDataException)
        {
            throw new InvalidDataException("The saved game does not have the expected records: " + e.Message, e);
        }
    }

    private static NrbfClassObject ListOf(List<word> list)
    {
        // The array is as long as the list's capacity; the slots past its count stay empty.
        var items = new object?[list.Capacity];
        // Runs to the count, not the capacity: a list of 5 words with capacity 8 gives 8 slots,
        // the last 3 null, with 5 stored as the size.
        for (var i = 0; i < list.Count; i++)
        {
            items[i] = list[i] is { } w ? WordOf(w) : null;
        }

        var version = ListVersionField?.GetValue(list) is int v ? v : list.Count;
        return new NrbfClassObject(ListLayout, new NrbfArrayObject(WordType, [items.Length], items), list.Count, version);
    }

    private static NrbfClassObject WordOf(word w) => new(
        WordLayout, w.name, w.startPositionX, w.startPositionY, w.endPositionX, w.endPositionY, w.found, w.used);

    /// <summary>
    /// An enumeration is stored as a class with the single member value__, the runtime's name for
    /// its underlying number. The number is not checked against the defined values here;
    /// GameData.isValid does that for the type.
    /// </summary>
    private static int ReadEnumeration(ClassRecord? record, string name) => Expect(record, name).GetInt32("value__");

    private static List<word>? ReadEntries(ClassRecord? list)
    {
        if (list is null)
        {
            return null;
        }

        var typeName = list.TypeName;
        // Compares the generic definition and its one argument by full name, which leaves out the
        // assembly, so a list written under another library name still matches.
        if (!typeName.IsConstructedGenericType
            || typeName.GetGenericTypeDefinition().FullName != ListDefinitionName
            || typeName.GetGenericArguments() is not [{ FullName: WordName }])
        {
            throw new InvalidDataException("The entries are a " + typeName.FullName + ", not a list of words.");
        }

        var size = list.GetInt32("_size");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
        {
            throw new InvalidDataException("The list of words holds no array of words.");
        }

        // The size may be below the array's length but not above it: 5 of 8 slots passes, 9 of 8
        // is refused before the loop could index past the end.
        if (items.Length > MaxEntries || size < 0 || size > items.Length)
        {
            throw new InvalidDataException("The list of words claims " + size + " of " + items.Length + " slots.");
        }

        // Nulls are allowed because the spare slots past the size hold them.
        var slots = items.GetArray(allowNulls: true);
        var entries = new List<word>(size);
        for (var i = 0; i < size; i++)
        {
            // A null or non-class slot within the size arrives as null and makes ReadWord throw,
            // so the list returned never holds a null word.
            entries.Add(ReadWord(slots[i] as ClassRecord));
        }

        return entries;
    }

    private static word ReadWord(ClassRecord? record)
    {
        Expect(record, WordName);
        var name = record!.GetString("name") ?? throw new InvalidDataException("A word has no name.");
        return new word(name)
        {
            startPositionX = record.GetSingle("startPositionX"),
            startPositionY = record.GetSingle("startPositionY"),
            endPositionX = record.GetSingle("endPositionX"),
            endPositionY = record.GetSingle("endPositionY"),
            found = record.GetBoolean("found"),
            used = record.GetBoolean("used"),
        };
    }

    private static string[,]? ReadGrid(ArrayRecord? grid, byte[] bytes)
    {
        if (grid is null)
        {
            return null;
        }

        var lengths = grid.Lengths;
        // The rank is tested first, so the second length is not read from a one-dimensional array.
        // Sides from 0 to 64 pass.
        if (grid.Rank != 2 || lengths[0] is < 0 or > MaxGridSide || lengths[1] is < 0 or > MaxGridSide)
        {
            throw new InvalidDataException("The grid is not a two-dimensional array of a playable size.");
        }

        // The decoder hands a two-dimensional array over only as a whole, made at run time; the cells are read from
        // the payload itself, one record at a time.
        if (grid.TypeName.FullName != "System.String[,]")
        {
            throw new InvalidDataException("The grid is a " + grid.TypeName.FullName + ", not an array of strings.");
        }

        var cells = NrbfStringGrid.Read(bytes, MaxGridSide);
        // The cells come from a separate pass over the bytes, so their dimensions must agree with
        // the decoded record before they are accepted.
        if (cells is null || cells.GetLength(0) != lengths[0] || cells.GetLength(1) != lengths[1])
        {
            throw new InvalidDataException("The grid's cells do not match its record.");
        }

        foreach (var cell in cells)
        {
            // Each cell must be exactly one UTF-16 character: "A" passes, while "" and "AB" are
            // refused.
            if (cell.Length != 1)
            {
                // Long text is cut to its first 8 characters to keep the exception message short.
                var shown = cell.Length > 8 ? cell[..8] + "..." : cell;
                throw new InvalidDataException("A cell of the grid holds \"" + shown + "\", not one character.");
            }
        }

        return cells;
    }

    private static ClassRecord Expect(ClassRecord? record, string className)
    {
        if (record is null || record.TypeName.FullName != className)
        {
            throw new InvalidDataException("Expected a " + className + " but found " + (record?.TypeName.FullName ?? "nothing") + ".");
        }

        return record;
    }
}
