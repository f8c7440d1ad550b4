using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Bench;

/// <summary>The puzzle screen opened in the headless host over a fresh temporary data folder, with a fixed seed unless told otherwise.</summary>
internal sealed class PuzzleScreen : IDisposable
{
    private readonly string _folder;

    public PuzzleScreen(GameType type = GameType.Standard, GridSize size = GridSize.Large, int? seed = 1, bool timer = true)
    {
        _folder = Path.Combine(Path.GetTempPath(), "wordsearch-bench", Guid.NewGuid().ToString("N"));
        Engine = GameBootstrap.CreateEngine(AppPaths.UnderOneFolder(_folder), seed);
        Engine.Prefs.SetInt(PreferenceKeys.Mode, (int)type);
        Engine.Prefs.SetInt(PreferenceKeys.Level, (int)size);

        // The clock is shown unless told otherwise, as the start page's first-start defaults have it.
        Engine.Prefs.SetInt(PreferenceKeys.Timer, timer ? 1 : 0);
        Engine.LoadFirstScene("wordPuzzle");
        Host = new HeadlessHost(Engine);
        Game = Engine.Scenes.Active!.Find("GameManager")!.GetComponent<gameScript>()!;
        Host.Step();
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public gameScript Game { get; }

    /// <summary>Takes the grid frames off the board at the end of a frame, leaving the letters of the grid as they are.</summary>
    public void RemoveGridFrames()
    {
        foreach (var frame in Game.gridMatrix.Children.ToArray())
        {
            frame.Destroy();
        }
    }

    /// <summary>Builds the board of the current puzzle afresh and runs the frame that removes the old one.</summary>
    public void RebuildBoard()
    {
        RemoveGridFrames();
        Game.startGame();
        Host.Step(0);
    }

    /// <summary>Lets the board's drop-in and fade-in animations run to their end.</summary>
    public void Settle() => Host.Run(3);

    public void Dispose()
    {
        Engine.Analytics?.Flush();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
