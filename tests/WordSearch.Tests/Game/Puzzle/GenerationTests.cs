/*
 * Exercises how a puzzle is generated through the game screen's own component: drawing start
 * positions, testing and writing words, and the finished grid and word list. The lower-level tests
 * build a bare gameScript with a blank grid and call its steps directly, with a seeded engine so
 * that the draws repeat. The others open a whole game through PuzzleScreen and look at the
 * entries, cells and texts it ends up with. Positions and directions are passed as [x, y], while
 * the matrix is indexed [y, x].
 */
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public class GenerationTests
{
    // An engine of the test's own, for the generator the puzzle draws from.
    private static Engine Seeded(int seed)
    {
        var engine = new Engine(new PreferenceStore(), Path.GetTempPath(), new ResourceStore(ResourceStore.DefaultRoot));
        engine.Random.Seed(seed);
        return engine;
    }

    /// <summary>
    /// Puts a gameScript on a scene of its own and gives it a grid directly, without opening a
    /// game. Passing an engine lets several grids draw from one running sequence; without one, each
    /// grid starts from seed 1.
    /// </summary>
    private static gameScript Grid(int columns, int rows, Engine? engine = null)
    {
        var screen = new Scene("grid", engine ?? Seeded(1)).CreateRoot("grid").AddComponent<gameScript>();
        screen.matrixSizeX = columns;
        screen.matrixSizeY = rows;
        screen.matrix = new string[rows, columns];
        // A new string array holds nulls, so each cell is set to the empty string, the mark of a
        // cell with no letter yet.
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                screen.matrix[y, x] = "";
            }
        }

        return screen;
    }

    // Each row: direction, word length, and the smallest and largest start column and row that may be drawn on 14 x 14.
    [Theory]
    [InlineData(1, 0, 5, 0, 8, 0, 13)] // right: [0, 14 - 5) never reaches the last column
    [InlineData(-1, 0, 5, 4, 13, 0, 13)] // left: [4, 14) may start in the last column
    [InlineData(0, 1, 5, 0, 13, 0, 8)] // down
    [InlineData(0, -1, 5, 0, 13, 4, 13)] // up
    [InlineData(1, 1, 3, 0, 10, 0, 10)]
    [InlineData(-1, 1, 3, 2, 13, 0, 10)]
    [InlineData(1, 0, 14, 0, 0, 0, 13)] // a word as long as the side: the range is empty and the start is 0
    public void StartPositionsKeepTheWordInsideTheGrid(int dx, int dy, int length, int minX, int maxX, int minY, int maxY)
    {
        var screen = Grid(14, 14, Seeded(7));
        var xs = new HashSet<int>();
        var ys = new HashSet<int>();
        // With at most 14 possible values per axis, 3000 draws leave practically no chance of
        // missing one, and the fixed seed makes the outcome repeat.
        for (var i = 0; i < 3000; i++)
        {
            var p = screen.generatePosition(new string('A', length), [dx, dy]);
            xs.Add(p[0]);
            ys.Add(p[1]);
        }

        // Comparing the whole sorted set checks both sides: no start outside the range, and none
        // inside it left out. For the left row this is 4 to 13, ten columns.
        Assert.Equal(Enumerable.Range(minX, maxX - minX + 1), xs.Order());
        Assert.Equal(Enumerable.Range(minY, maxY - minY + 1), ys.Order());
    }

    // A 9-letter word on 9 x 9: placed often enough, each direction shows its single possible start.
    [Theory]
    [InlineData(1, 0, 0, null)]
    [InlineData(-1, 0, 8, null)]
    [InlineData(0, 1, null, 0)]
    [InlineData(0, -1, null, 8)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(-1, -1, 8, 8)]
    public void ANineLetterWordOnASmallGridSpansItsSide(int dx, int dy, int? startX, int? startY)
    {
        // One engine serves the 400 grids so that its sequence moves on. Seeding anew for each
        // grid would draw the same direction each time.
        var engine = Seeded(3);
        var seen = 0;
        for (var i = 0; i < 400; i++)
        {
            // A fresh grid per round keeps the word from meeting letters of an earlier one.
            var screen = Grid(9, 9, engine);
            screen.entries = [new word("ABCDEFGHI")];
            screen.placeWords();
            var w = screen.entries[0];
            Assert.True(w.used);
            // The signs of end minus start give back the direction: columns 8 to 0 give -1, equal
            // columns give 0.
            var dir = (Math.Sign(w.endPositionX - w.startPositionX), Math.Sign(w.endPositionY - w.startPositionY));
            // placeWords draws the direction itself, so rounds that went another way are passed
            // over.
            if (dir != (dx, dy))
            {
                continue;
            }

            seen++;
            // A null in the row means the word may start anywhere along that axis.
            if (startX is int sx)
            {
                Assert.Equal(sx, w.startPositionX);
            }

            if (startY is int sy)
            {
                Assert.Equal(sy, w.startPositionY);
            }

            // Nine letters end eight steps from the start, so going left from column 8 ends at
            // column 0.
            Assert.Equal(w.startPositionX + (8 * dx), w.endPositionX);
            Assert.Equal(w.startPositionY + (8 * dy), w.endPositionY);
        }

        // Without this count, a direction that never came up would pass with nothing checked.
        Assert.True(seen > 10, "direction never drawn");
    }

    [Fact]
    public void ATenLetterWordIsNeverPlacedOnASmallGridNorListed()
    {
        using var game = PuzzleScreen.Game(level: 1);
        var screen = PuzzleScreen.Open(game, "abcdefghij\ncat");

        // The word stays among the entries although it could not be placed; used is what tells the
        // two apart.
        var ten = screen.entries.Single(e => e.name == "abcdefghij");
        Assert.False(ten.used);
        Assert.Equal((0f, 0f, 0f, 0f), (ten.startPositionX, ten.startPositionY, ten.endPositionX, ten.endPositionY));
        // Only cat is placed, and both the list and the counter follow the placed words, not the
        // two candidates read.
        Assert.Equal(1, screen.wordsToFind);
        Assert.Equal("cat", screen.wordList.Text);
        Assert.Equal("WORDS: 0 of 1", screen.gameCount.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("   ")]
    [InlineData("\t \u00a0")]
    public void AnEmptyOrBlankCandidateIsNeverPlacedAndDrawsNothing(string blank)
    {
        var screen = Grid(9, 9);
        screen.entries = [new word(blank), new word(blank)];
        var random = screen.Engine.Random;
        random.Seed(11);
        screen.placeWords();
        // The number drawn after placing must equal the first one after the same seed. If a blank
        // word had cost even one draw, the sequence would have moved on and later words would land
        // elsewhere.
        var next = random.Range(0, 1_000_000);
        random.Seed(11);

        Assert.Equal(random.Range(0, 1_000_000), next);
        Assert.All(screen.entries, e => Assert.False(e.used));
        Assert.Equal(0, screen.wordsToFind);
    }

    [Fact]
    public void WordsShareCellsWhereTheirLettersAgreeWhateverTheirCase()
    {
        var screen = Grid(4, 4);
        // TACO goes along row 1 from column 0, so its A is in column 1.
        screen.placeWord("Taco", [0, 1], [1, 0]);

        Assert.True(screen.checkWord("cat", [1, 0], [0, 1])); // its A lands on the A of TACO
        // Downwards from the same start, the O of dog would fall on that A, and a cell takes only
        // a letter equal to the one it holds.
        Assert.False(screen.checkWord("dog", [1, 0], [0, 1]));
        Assert.True(screen.checkWord("taco", [0, 1], [1, 0])); // the same word again, on exactly the same cells
        Assert.True(screen.checkWord("ocat", [3, 1], [-1, 0])); // backwards along the same line
        Assert.False(screen.checkWord("cat", [2, 0], [1, 0])); // runs off the right edge

        screen.placeWord("cat", [1, 0], [0, 1]);
        // Reads the first three of the four rows from left to right. CAT runs down column 1 and
        // shares the A, so the middle row still spells TACO.
        Assert.Equal(["", "C", "", "", "T", "A", "C", "O", "", "T", "", ""], Enumerable.Range(0, 12).Select(i => screen.matrix![i / 4, i % 4]));
    }

    [Fact]
    public void ALowerCaseListShowsUpperCaseLettersAndTheWordsAsWritten()
    {
        using var game = PuzzleScreen.Game(level: 1);
        var screen = PuzzleScreen.Open(game, "cat\ntaco\nbird");

        Assert.All(PuzzleScreen.Cells(screen), c => Assert.Matches("^[A-Z]$", c));
        foreach (var w in screen.entries.Where(e => e.used))
        {
            // The entry's name keeps its lower case while the grid holds capitals, so the name is
            // raised before comparing.
            Assert.Equal(w.name.ToUpperInvariant(), Spell(screen, w));
        }

        Assert.Contains("taco", screen.wordList.Text);
    }

    [Theory]
    [InlineData(3, "^[0-9]$", "^[0-9]{4,10}$")]
    [InlineData(4, "^[A-Z]$", "^[A-Z]{4,10}$")]
    public void RandomTypesMakeAHundredStringsFromTheirAlphabet(int mode, string cell, string candidate)
    {
        using var game = PuzzleScreen.Game(mode: mode);
        var screen = PuzzleScreen.Open(game);

        Assert.Equal(100, screen.entries.Count);
        Assert.All(screen.entries, e => Assert.Matches(candidate, e.name));
        Assert.All(PuzzleScreen.Cells(screen), c => Assert.Matches(cell, c));
        Assert.True(screen.wordsToFind > 10);
        // The log shows no list being read, so the strings were made and not loaded.
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Read list of", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads a placed word back from the grid, stepping from its start towards its end. An unplaced
    /// word has zeros for both ends, so callers pass only used ones.
    /// </summary>
    private static string Spell(gameScript screen, word w)
    {
        var dx = Math.Sign(w.endPositionX - w.startPositionX);
        var dy = Math.Sign(w.endPositionY - w.startPositionY);
        return string.Concat(Enumerable.Range(0, w.Length).Select(k => screen.matrix![(int)w.startPositionY + (k * dy), (int)w.startPositionX + (k * dx)]));
    }
}
