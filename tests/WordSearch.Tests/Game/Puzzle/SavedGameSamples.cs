using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>Saved-game records with every kind of entry: found, open and unplaced words, and spare list capacity.</summary>
internal static class SavedGameSamples
{
    public static GameData Game(GameType type = GameType.Standard, GridSize size = GridSize.Small, float time = 125)
    {
        var (columns, rows) = gameScript.gridDimensions(size, 12, 16);
        var matrix = new string[rows, columns];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Interned, so that equal letters are one object, as the old serialiser needs to write each once.
                matrix[r, c] = string.Intern(((char)('A' + (((r * 7) + (c * 3)) % 26))).ToString());
            }
        }

        var entries = new List<word>(8)
        {
            new("CAT") { startPositionX = 0, startPositionY = 0, endPositionX = 2, endPositionY = 0, used = true, found = true },
            new("DOG") { startPositionX = 1, startPositionY = 3, endPositionX = 1, endPositionY = 1, used = true },
            new("unplaced") { used = false },
            new("EMU") { startPositionX = 4, startPositionY = 4, endPositionX = 6, endPositionY = 6, used = true, found = true },
            new("OWL") { startPositionX = 8, startPositionY = 8, endPositionX = 6, endPositionY = 6, used = true },
        };
        return new GameData { type = type, size = size, entries = entries, matrix = matrix, timeElapsed = time };
    }

    public static void AssertSame(GameData expected, GameData actual)
    {
        Assert.Equal(expected.type, actual.type);
        Assert.Equal(expected.size, actual.size);
        Assert.Equal(expected.timeElapsed, actual.timeElapsed);
        Assert.Equal(expected.matrix, actual.matrix);
        Assert.NotNull(actual.entries);
        Assert.Equal(
            expected.entries!.Select(Describe),
            actual.entries!.Select(Describe));
    }

    public static string Describe(word w)
        => $"{w.name} {w.startPositionX},{w.startPositionY}-{w.endPositionX},{w.endPositionY} found={w.found} used={w.used}";

    /// <summary>A copy of a file cut short (when asked) and with one to three bits flipped, as a failing disk leaves it.</summary>
    public static byte[] Damaged(byte[] valid, Random random, bool cut)
    {
        var bytes = cut ? valid[..random.Next(valid.Length)] : (byte[])valid.Clone();
        for (var flips = random.Next(1, 4); flips > 0 && bytes.Length > 0; flips--)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }

        return bytes;
    }
}
