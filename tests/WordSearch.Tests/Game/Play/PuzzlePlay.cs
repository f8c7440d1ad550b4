using System.Numerics;
using System.Text.Json;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Puzzle;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>A puzzle screen in play with fresh statistics and analytics, a short word list and chosen switches; finds made through the frame's find step.</summary>
internal sealed class PuzzlePlay : IDisposable
{
    /// <summary>Short words that all fit a Small grid, so every game has the same few to find.</summary>
    public const string ShortWords = "CAT\nDOG\nSUN\nHAT\nPEN\nCUP";

    /// <summary>Long enough for a new board's letters and controls to settle.</summary>
    public const float SettleSeconds = 2.5f;

    public PuzzlePlay(GameType type = GameType.Standard, bool sounds = true, int? timer = 1, string words = ShortWords, bool settingsOnly = false, Action<PreferenceStore>? preferences = null, Action<TestGame>? beforeOpen = null, int seed = 1)
    {
        Game = new TestGame(seed, prefs =>
        {
            prefs.SetInt("Mode", (int)type);
            prefs.SetInt("Level", (int)GridSize.Small);
            if (sounds)
            {
                prefs.SetInt("Sounds", 1);
            }

            if (timer is int t)
            {
                prefs.SetInt("Timer", t);
            }

            preferences?.Invoke(prefs);
        });
        GameServices.Of(Game.Engine).ShowLeaderboardOnly = settingsOnly;
        beforeOpen?.Invoke(Game);
        Screen = PuzzleScreen.Open(Game, words);
        AnalyticsSetUp.StepUntilInitialized(Game);
        Host.RunUntilStill(); // the board to settle
    }

    public TestGame Game { get; }

    public gameScript Screen { get; }

    /// <summary>The screen's pause, a controller of its own beside the puzzle's.</summary>
    public PauseController Pause => Game.Controller<PauseController>();

    /// <summary>The screen's hints, a controller of their own beside the puzzle's.</summary>
    public HintController Hint => Game.Controller<HintController>();

    /// <summary>The screen's keys, a controller of their own beside the puzzle's.</summary>
    public ShortcutController Keys => Game.Controller<ShortcutController>();

    /// <summary>The end-of-game dialog's "Copy result", a controller of its own beside the puzzle's.</summary>
    public ShareController Share => Game.Controller<ShareController>();

    public HeadlessHost Host => Game.Host;

    public string SceneName => Game.Engine.Scenes.Active!.Name;

    /// <summary>The labels of the board's letter cells.</summary>
    public List<TextLabel> LetterLabels => Game.Scene.FindAllWithTag("puzzleChar").Select(l => l.GetComponent<TextLabel>()!).ToList();

    public List<word> Placed => Screen.entries.Where(w => w.used).ToList();

    /// <summary>What the analytics service wrote: each event's name with its parameters.</summary>
    public List<(string Name, JsonElement Params)> Events() => AnalyticsFile.Events(Game);

    public int Played(string sound) => Game.Audio.Played.Count(s => s == sound);

    /// <summary>Puts the clock at a time taken, with no part of a second gathered.</summary>
    public void SetClock(int minutes, int seconds)
    {
        Screen.minutesElapsed = minutes;
        Screen.secondsElapsed = seconds;
        Screen.timeElapsed = 0;
    }

    /// <summary>Marks all placed words but the given number as found, as earlier finds would have, and rebuilds the hint list.</summary>
    public void FoundAllBut(int open)
    {
        foreach (var w in Placed.Take(Placed.Count - open))
        {
            w.found = true;
        }

        Screen.wordsFound = Placed.Count(w => w.found);
        Screen.buildHintList();
    }

    /// <summary>Selects a word from its first to its last cell and runs one frame of no length: the frame's find step takes it.</summary>
    public void Find(word w)
    {
        Screen.PointerDown(Vector2.Zero, new Vector2(w.startPositionX, w.startPositionY));
        Screen.PointerEnter(Vector2.Zero, new Vector2(w.endPositionX, w.endPositionY));
        Host.Step(0);
        Assert.True(w.found);
    }

    /// <summary>Finds every word still open, the last one ending the game.</summary>
    public void FinishGame()
    {
        foreach (var w in Placed.Where(w => !w.found).ToList())
        {
            Find(w);
        }

        Assert.True(Screen.gameOver);
    }

    /// <summary>Runs frames until the end-of-game dialog has come down and stands still.</summary>
    public void WaitForDialog()
        => Host.RunUntil(() => Screen.maskImage.ActiveSelf && !Game.Engine.Tweens.Running.Any(t => t.Target == Screen.dialogCanvas), 5, "the end-of-game dialog to come down");

    /// <summary>Files games straight into the statistics, as earlier games on this device would have.</summary>
    public void PlayedBefore(int games)
    {
        for (var i = 0; i < games; i++)
        {
            LeaderBoardManager.Instance.saveScore(2000, 0, 11, false, null);
        }
    }

    /// <summary>The label of a button.</summary>
    public static string Caption(UiObject button) => button.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text;

    public void Dispose() => Game.Dispose();
}
