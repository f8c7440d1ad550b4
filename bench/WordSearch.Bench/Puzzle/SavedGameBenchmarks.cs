/*
 * Measures the saved-game encoding by itself and together with disk access. Setup builds one game
 * in memory, its encoded bytes and a file holding those bytes, so each benchmark has its input
 * whichever of them runs. Saving replaces the file with an encoding of the same game, so restoring
 * reads the same puzzle before and after.
 */
using BenchmarkDotNet.Attributes;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Bench.Puzzle;

/// <summary>Saving and restoring a Large game of a hundred words: the MS-NRBF form alone and through the file.</summary>
[MemoryDiagnoser]
public class SavedGameBenchmarks
{
    private GameData _game = new();
    private byte[] _bytes = [];
    private string _folder = "";
    private string _path = "";

    [GlobalSetup]
    public void Setup()
    {
        var matrix = new string[14, 14];
        for (var r = 0; r < 14; r++)
        {
            for (var c = 0; c < 14; c++)
            {
                // Letters run on by one per column and five per row, wrapping after Z: row 1,
                // column 3 gives 8, an I; row 13, column 13 gives 78, which wraps to A.
                matrix[r, c] = ((char)('A' + ((r * 5) + c) % 26)).ToString();
            }
        }

        var entries = new List<word>();
        for (var i = 0; i < 100; i++)
        {
            // The flags follow separate cycles: 66 words are used and 20 found, and some, such as
            // word 15, are found but not used.
            entries.Add(new word("word" + i) { used = i % 3 != 0, found = i % 5 == 0, startPositionX = i % 14, endPositionX = i % 14, endPositionY = 4 });
        }

        _game = new GameData { type = GameType.Standard, size = GridSize.Large, entries = entries, matrix = matrix, timeElapsed = 125 };
        _bytes = GameDataFormat.Encode(_game);
        _folder = Path.Combine(Path.GetTempPath(), "wordsearch-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _path = Path.Combine(_folder, "savedGames.gd");
        File.WriteAllBytes(_path, _bytes);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public byte[] Encode() => GameDataFormat.Encode(_game);

    [Benchmark]
    public GameData Decode() => GameDataFormat.Decode(_bytes);

    [Benchmark]
    public void SaveThroughTheFile() => AtomicFile.WriteAllBytes(_path, GameDataFormat.Encode(_game));

    [Benchmark]
    public GameData RestoreFromTheFile() => GameDataFormat.ReadFile(_path);
}
