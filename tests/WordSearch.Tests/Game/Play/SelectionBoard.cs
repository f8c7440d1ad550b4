using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Puzzle;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>A puzzle screen whose board has settled, a known board laid on it, and drags over its cells as a player makes them.</summary>
internal sealed class SelectionBoard
{
    /// <summary>Long enough for a new board's letters to drop in and stand still.</summary>
    private const float SettleSeconds = 2.5f;

    private SelectionBoard(TestGame game, gameScript screen)
    {
        Game = game;
        Screen = screen;
    }

    public TestGame Game { get; }

    public gameScript Screen { get; }

    public HeadlessHost Host => Game.Host;

    public List<UiObject> Lines => Game.Scene.FindAllWithTag("imgLine");

    /// <summary>Opens the puzzle screen with the game's own puzzle and waits for the board to settle.</summary>
    public static SelectionBoard Open(TestGame game, string? words = null)
    {
        var board = new SelectionBoard(game, PuzzleScreen.Open(game, words));
        board.Host.RunUntilStill(); // the board to settle
        return board;
    }

    /// <summary>Drives the cells of a puzzle screen that is already open.</summary>
    public static SelectionBoard Attach(TestGame game, gameScript screen) => new(game, screen);

    /// <summary>Opens the screen and replaces its puzzle by a known one: rows of letters ('-' pads them) and the words to find.</summary>
    /// <remarks>The board is rebuilt from the grid as a new game's is, so the cells show and carry exactly these letters.</remarks>
    public static SelectionBoard Known(TestGame game, string[] rows, params word[] words)
    {
        var board = Open(game);
        board.Lay(rows, words);
        return board;
    }

    public void Lay(string[] rows, params word[] words)
    {
        var s = Screen;
        var grid = new string[s.matrixSizeY, s.matrixSizeX];
        for (var r = 0; r < s.matrixSizeY; r++)
        {
            for (var c = 0; c < s.matrixSizeX; c++)
            {
                grid[r, c] = r < rows.Length && c < rows[r].Length ? rows[r][c].ToString() : "-";
            }
        }

        s.matrix = grid;
        s.entries = [.. words];
        s.wordsToFind = words.Count(w => w.used);
        s.wordsFound = 0;
        s.gameOver = false;
        s.currentWord = -1;
        s.findNextWord();
        s.gameRestored = false;
        s.startGame();
        s.buildHintList();
        Host.RunUntilStill(); // the board to settle
    }

    /// <summary>A Large board of padding only, with one open word (QQQ) that no drag over it can spell, so the game never ends.</summary>
    public static SelectionBoard EmptyLarge(TestGame game) => Known(game, [], Word("QQQ", 0, 0, 2, 0));

    public static word Word(string name, int startColumn, int startRow, int endColumn, int endRow, bool used = true, bool found = false)
        => new(name)
        {
            startPositionX = startColumn,
            startPositionY = startRow,
            endPositionX = endColumn,
            endPositionY = endRow,
            used = used,
            found = found,
        };

    public UiObject Cell(int column, int row)
        => PuzzleScreen.Letters(Game).Single(l => l.GetComponent<puzzlecharScript>()!.matrix == new Vector2(column, row));

    /// <summary>Where a cell lies in the frame of cells and lines, also for a cell outside the grid.</summary>
    public Vector2 ScreenPositionOf(float column, float row)
    {
        var origin = Cell(0, 0).GetComponent<puzzlecharScript>()!.screenPosition;
        var g = Screen.gridPixels;
        return new Vector2(origin.X + (column * g), origin.Y - (row * g));
    }

    public void Press(int column, int row)
    {
        var at = Cell(column, row).CanvasCentre;
        Host.PointerDown(at.X, at.Y);
        Host.Step();
    }

    public void MoveTo(int column, int row, bool step = true)
    {
        var at = Cell(column, row).CanvasCentre;
        Host.PointerMove(at.X, at.Y);
        if (step)
        {
            Host.Step();
        }
    }

    public void Release(int column, int row)
    {
        var at = Cell(column, row).CanvasCentre;
        Host.PointerUp(at.X, at.Y);
        Host.Step();
    }

    /// <summary>A click on a cell: press and release in one frame, or held over a few frames as a hand does.</summary>
    public void Click(int column, int row, bool held = false)
    {
        if (held)
        {
            Press(column, row);
            Host.Step();
            Release(column, row);
            return;
        }

        var at = Cell(column, row).CanvasCentre;
        Host.PointerDown(at.X, at.Y);
        Host.PointerUp(at.X, at.Y);
        Host.Step();
    }

    /// <summary>Keys pressed one frame after another.</summary>
    public void Keys(params Key[] keys) => Host.Keys(keys);

    /// <summary>Presses the first cell, moves over every cell of the straight run to the last one frame by frame, and lets go there.</summary>
    public void Drag(int fromColumn, int fromRow, int toColumn, int toRow)
    {
        Press(fromColumn, fromRow);
        var steps = Math.Max(Math.Abs(toColumn - fromColumn), Math.Abs(toRow - fromRow));
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(fromColumn + (Math.Sign(toColumn - fromColumn) * i), fromRow + (Math.Sign(toRow - fromRow) * i));
        }

        Release(toColumn, toRow);
    }

    /// <summary>Drags over a placed word from its stored first letter to its last.</summary>
    public void Drag(word w) => Drag((int)w.startPositionX, (int)w.startPositionY, (int)w.endPositionX, (int)w.endPositionY);
}
