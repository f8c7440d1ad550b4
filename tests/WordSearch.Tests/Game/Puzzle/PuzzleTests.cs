/*
 * Checks the puzzle model directly, without a test game or screen. A new puzzle goes through
 * Choose, Identify and Begin in that order, while a saved one goes through TakeOver, which sets
 * kind, grid, words and counts in one call. Snapshot goes the other way and makes a record from
 * the puzzle.
 */
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>The puzzle on its own, with no screen: the kind it is given, a fresh start, and a saved record taken over.</summary>
public sealed class PuzzleTests
{
    /// <summary>
    /// The expected id is the type's number times ten plus the size's number: OneWord (5) with
    /// Medium (2) gives 52, and the unknown size 7 with Numbers (3) still gives 37.
    /// </summary>
    [Theory]
    [InlineData(GameType.Standard, GridSize.Large, 14, 14, 13)]
    [InlineData(GameType.CountDown, GridSize.Small, 9, 9, 21)]
    [InlineData(GameType.OneWord, GridSize.Medium, 12, 12, 52)]
    [InlineData(GameType.Numbers, (GridSize)7, 12, 16, 37)] // a size the game does not know keeps the start dimensions
    public void A_kind_gives_its_dimensions_and_game_id_and_a_fresh_grid_of_that_shape(GameType type, GridSize size, int columns, int rows, int id)
    {
        // The counts start at other values so that the last assertion can show Begin resetting
        // them.
        var puzzle = new WordSearch.Models.Puzzle { WordsToFind = 5, WordsFound = 3, CurrentWord = 2 };

        puzzle.Choose(type, size);
        puzzle.Identify();
        puzzle.Begin();

        Assert.Equal((columns, rows, id), (puzzle.Columns, puzzle.Rows, puzzle.GameID));
        // The matrix is indexed row first, so its lengths are the reverse of the columns and rows
        // order above.
        Assert.Equal((rows, columns), (puzzle.Matrix!.GetLength(0), puzzle.Matrix.GetLength(1)));
        Assert.Equal((0, 0, -1), (puzzle.WordsToFind, puzzle.WordsFound, puzzle.CurrentWord));
    }

    /// <summary>
    /// A new puzzle starts at 12 by 16, so 9 by 9 shows that the earlier Small choice is kept.
    /// </summary>
    [Fact]
    public void An_unknown_size_after_a_known_one_keeps_the_dimensions_it_had()
    {
        var puzzle = new WordSearch.Models.Puzzle();
        puzzle.Choose(GameType.Standard, GridSize.Small);
        puzzle.Choose(GameType.Standard, (GridSize)0);
        Assert.Equal((9, 9), (puzzle.Columns, puzzle.Rows));
    }

    [Theory]
    [InlineData(9, 90)]
    [InlineData(12, 67)] // 67.5 truncated
    [InlineData(14, 57)] // 57.86 truncated
    public void The_cell_pitch_is_the_whole_pixels_at_which_the_grid_fits_the_area(int columns, int pitch)
        => Assert.Equal(pitch, WordSearch.Models.Puzzle.CellPitch(810, 990, columns, columns));

    /// <summary>
    /// The width would allow 1000 / 12 = 83 pixels but the height only 800 / 16 = 50, and the
    /// smaller one wins.
    /// </summary>
    [Fact]
    public void A_grid_taller_than_its_area_allows_is_pitched_by_its_rows()
        => Assert.Equal(50, WordSearch.Models.Puzzle.CellPitch(1000, 800, 12, 16));

    [Fact]
    public void A_saved_record_brings_its_kind_grid_and_words_and_the_counts_start_afresh()
    {
        // The screen played a Small game before: nothing of it may carry over into the restored Large one.
        var puzzle = new WordSearch.Models.Puzzle { WordsToFind = 9, WordsFound = 4, CurrentWord = 7 };
        puzzle.Choose(GameType.OneWord, GridSize.Small);
        var grid = new string[14, 14];
        // Four entries are placed and two of them found. The first placed one still open is "dog"
        // at index 3, which counts the unplaced entries before it too.
        List<word> entries = [new("unplaced"), Placed("cat", found: true), new("also unplaced"), Placed("dog"), Placed("emu"), Placed("fox", found: true)];
        var saved = new GameData { type = GameType.CountDown, size = GridSize.Large, matrix = grid, entries = entries, timeElapsed = 95 };

        var open = puzzle.TakeOver(saved);

        Assert.Same(entries[3], open);
        Assert.Equal(3, puzzle.CurrentWord);
        Assert.Equal((4, 2), (puzzle.WordsToFind, puzzle.WordsFound));
        Assert.Equal((GameType.CountDown, GridSize.Large, 23), (puzzle.Type, puzzle.Size, puzzle.GameID));
        Assert.Equal((14, 14), (puzzle.Columns, puzzle.Rows));
        Assert.Same(grid, puzzle.Matrix);
        Assert.Same(entries, puzzle.Entries);
    }

    [Fact]
    public void A_saved_record_with_every_word_found_has_no_current_word()
    {
        var puzzle = new WordSearch.Models.Puzzle();
        var saved = new GameData { type = GameType.Standard, size = GridSize.Small, matrix = new string[9, 9], entries = [Placed("cat", found: true)] };

        Assert.Null(puzzle.TakeOver(saved));
        Assert.Equal(-1, puzzle.CurrentWord);
        Assert.Equal((1, 1), (puzzle.WordsToFind, puzzle.WordsFound));
    }

    [Fact]
    public void What_is_saved_is_the_puzzles_own_grid_and_list_with_the_clocks_time()
    {
        var puzzle = new WordSearch.Models.Puzzle();
        puzzle.Choose(GameType.Numbers, GridSize.Medium);
        puzzle.Begin();
        puzzle.Entries.Add(Placed("1234"));

        var saved = puzzle.Snapshot(125);

        // The record shares the grid and list with the puzzle, so a later change to either shows
        // in both.
        Assert.Same(puzzle.Matrix, saved.matrix);
        Assert.Same(puzzle.Entries, saved.entries);
        Assert.Equal((GameType.Numbers, GridSize.Medium, 125f), (saved.type, saved.size, saved.timeElapsed));
    }

    private static word Placed(string name, bool found = false) => PuzzleScreen.Placed(name, found);
}
