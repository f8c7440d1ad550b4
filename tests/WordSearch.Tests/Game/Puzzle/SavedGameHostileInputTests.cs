/*
 * Feeds damaged and hand-made payloads to GameDataFormat.Decode and checks that it either returns
 * a record or throws InvalidDataException. Bad input comes from three places: RawNrbf for
 * structures the encoder would not make, Encoded for a proper file with one wrong value, and byte
 * edits of a valid file. A record can also decode and still fail isValid, as when its grid does
 * not match its size.
 */
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>Files that are empty, cut, foreign or hostile are refused as invalid data, quickly and without a blow-up.</summary>
public class SavedGameHostileInputTests
{
    private const string GameDataName = "Tavrinell.WordSearch.GameData";

    /// <summary>
    /// Encodes anew on each access, so ListOf can overwrite its bytes without spoiling another
    /// case.
    /// </summary>
    private static byte[] Valid => GameDataFormat.Encode(SavedGameSamples.Game());

    private static byte[] Encoded(Action<GameData> change)
    {
        // A new sample is made for each call, so one case's change does not reach the next.
        var data = SavedGameSamples.Game();
        change(data);
        return GameDataFormat.Encode(data);
    }

    // A record of the right class whose members are all of class Node, each nesting the next in place.
    private static byte[] DeepNesting(int depth)
    {
        // The record declares five members, and the nested nodes are all written as the value of
        // the first, "type". Node -3 carries the class description that the later nodes refer to.
        var raw = new RawNrbf().Header(1).Library(2, "Lib")
            .Class(1, GameDataName, 2, "Node", "type", "size", "entries", "matrix", "timeElapsed")
            .Class(-3, "Node", 2, "Node", "next");
        for (var i = 0; i < depth; i++)
        {
            // Each node is the "next" value of the one before it. Ids run down from -4, so they
            // clash neither with each other nor with those already used.
            raw.ClassWithId(-4 - i, -3);
        }

        // This null ends the innermost "next"; the four below fill the root's remaining members.
        raw.Null();
        return raw.Null().Null().Null().Null().End().ToArray();
    }

    // A grid that claims rows x columns cells, all of them one run of empty slots.
    private static byte[] HugeGrid(int rows, int columns)
        => new RawNrbf().Header(1).Library(2, "Lib")
            .Class(1, GameDataName, 2, memberClass: null, "matrix")
            .Reference(3)
            .StringArray(3, rows, columns).Nulls(rows * columns)
            .End().ToArray();

    public static TheoryData<string, byte[]> Hostile
    {
        get
        {
            var valid = Valid;
            var random = new Random(5);
            var noise = new byte[3000];
            random.NextBytes(noise);
            // The header takes 17 bytes, one for the record type and four integers of four bytes,
            // so the noise begins where the next record should.
            var afterHeader = valid[..17].Concat(noise).ToArray();
            // The 40000 by 40000 grid claims 1,600,000,000 slots, which still fits an int, through
            // one short run of nulls. A reader that reserved the space before checking the size
            // would run out of memory or time here.
            return new TheoryData<string, byte[]>
            {
                { "empty", [] },
                { "one byte", valid[..1] },
                { "header only", valid[..17] },
                { "cut in the library name", valid[..40] },
                { "cut in the middle", valid[..(valid.Length / 2)] },
                { "cut before the end record", valid[..^1] },
                { "random bytes", noise },
                { "random bytes after a header", afterHeader },
                { "huge grid of empty slots", HugeGrid(40000, 40000) },
                { "grid larger than any board", HugeGrid(65, 65) },
                { "deep nesting", DeepNesting(200_000) },
                { "wrong root class", new RawNrbf().Header(1).Library(2, "Lib").Class(1, "Tavrinell.WordSearch.GameStats", 2, null, "type").Int(1).End().ToArray() },
                { "a string where the record belongs", new RawNrbf().Header(1).Byte(6).Int(1).Text("GameData").End().ToArray() },
                { "a number where the type belongs", new RawNrbf().Header(1).Library(2, "Lib").Class(1, GameDataName, 2, null, "type", "size", "entries", "matrix", "timeElapsed").Int(1).Int(1).Int(1).Int(1).Int(1).End().ToArray() },
                { "a cell \"AB\"", Encoded(d => d.matrix![3, 4] = "AB") },
                { "an empty cell", Encoded(d => d.matrix![3, 4] = "") },
                { "a missing cell", Encoded(d => d.matrix![0, 0] = null!) },
                { "a word without a name", Encoded(d => d.entries![1].name = null!) },
                { "a list of something else", ListOf("Shapes.Circle") },
            };
        }
    }

    // The record with its list renamed (its own class record, the last mention), so it claims to hold another class.
    private static byte[] ListOf(string element)
    {
        var bytes = Valid;
        var text = System.Text.Encoding.ASCII.GetString(bytes);
        // ASCII decoding gives one character per byte, even for bytes outside ASCII, so this text
        // position is also the byte position.
        var at = text.LastIndexOf("List`1[[word", StringComparison.Ordinal);
        var renamed = System.Text.Encoding.ASCII.GetBytes("List`1[[" + element[..4]);
        // Exactly four letters replace the four of "word" ("Shap" for "Shapes.Circle"), so the
        // stored string lengths stay right and only the name is wrong. The element name needs at
        // least four letters.
        renamed.CopyTo(bytes, at);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_refused_as_invalid_data(string why, byte[] payload)
    {
        // Throws accepts this exact exception type only, so any other failure inside the decoder
        // fails the test.
        var e = Assert.Throws<InvalidDataException>(() => GameDataFormat.Decode(payload));

        Assert.False(string.IsNullOrEmpty(e.Message), why);
    }

    [Theory]
    [InlineData(GridSize.Small, 12, 12)]
    [InlineData(GridSize.Large, 9, 9)]
    [InlineData(GridSize.Medium, 12, 16)]
    [InlineData(GridSize.Medium, 0, 0)]
    public void A_grid_that_disagrees_with_the_grid_size_reads_but_is_not_valid(GridSize size, int rows, int columns)
    {
        var bytes = Encoded(d =>
        {
            d.size = size;
            d.matrix = new string[rows, columns];
            // Every cell gets a letter because Decode refuses missing and empty cells, which would
            // hide the size mismatch tested here. With 0 by 0 the loop does nothing.
            foreach (var (r, c) in Enumerable.Range(0, rows).SelectMany(r => Enumerable.Range(0, columns).Select(c => (r, c))))
            {
                d.matrix[r, c] = "X";
            }
        });

        var read = GameDataFormat.Decode(bytes);

        Assert.Equal(rows, read.matrix!.GetLength(0));
        Assert.False(read.isValid());
    }

    [Fact]
    public void Thousands_of_cut_and_flipped_files_are_each_either_read_or_refused_as_invalid_data()
    {
        var valid = GameDataFormat.Encode(SavedGameSamples.Game(GameType.OneWord, GridSize.Medium, 300));
        // The fixed seed makes the same damage on each run, so a failure can be repeated.
        var random = new Random(20240601);
        var read = 0;
        for (var n = 0; n < 4000; n++)
        {
            // Every fourth file, 1000 of the 4000, is cut as well as flipped.
            var bytes = SavedGameSamples.Damaged(valid, random, cut: n % 4 == 0);

            try
            {
                var data = GameDataFormat.Decode(bytes);
                // The result does not matter: a damaged file that still decodes must not make
                // isValid or ToString throw.
                data.isValid();
                _ = data.ToString();
                read++;
            }
            catch (InvalidDataException)
            {
                // Refused: what the game deletes and replaces.
            }
        }

        // Flips inside letters and numbers still read; the rest must have been refused, never thrown otherwise.
        Assert.InRange(read, 1, 3999);
    }
}
