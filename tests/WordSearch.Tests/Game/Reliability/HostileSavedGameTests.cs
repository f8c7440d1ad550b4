using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Tavrinell.WordSearch.Tests.Game.Puzzle;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Reliability;

/// <summary>Saved games with values no game can reach, and names that look like markup or break lines.</summary>
public sealed class HostileSavedGameTests : IDisposable
{
    private readonly List<TestGame> _games = [];

    public static TheoryData<GameType, float, bool> Times => new()
    {
        { GameType.CountDown, 180, true },
        { GameType.CountDown, 0, true },
        { GameType.CountDown, 180.5f, false },
        { GameType.CountDown, 1_000_000, false }, // would score 3,001,494
        { GameType.Standard, gameScript.longestGameSeconds, true },
        { GameType.Standard, gameScript.longestGameSeconds + 1, false },
        { GameType.Standard, 3e9f, false }, // would overflow to a negative best time
        { GameType.OneWord, float.MaxValue, false },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void A_saved_time_no_game_can_reach_is_rejected_set_aside_and_a_fresh_game_starts(GameType type, float time, bool taken)
    {
        var game = Open(SavedGameSamples.Game(type, GridSize.Small, time), type);
        var puzzle = game.Controller<gameScript>();

        Assert.Equal(taken, puzzle.gameRestored);
        if (taken)
        {
            return;
        }

        Assert.Single(Directory.GetFiles(game.DataDir, gameScript.SAVED_GAME + ".corrupt-*"));
        var clock = type == GameType.CountDown ? puzzle.countdown : (puzzle.minutesElapsed * 60) + puzzle.secondsElapsed;
        Assert.Equal(type == GameType.CountDown ? gameScript.countdownSeconds : 0, clock);
    }

    [Theory]
    [InlineData("<color=#F00>RE")]
    [InlineData("<alpha=#00>GO")]
    [InlineData("<s>DONE</s>")]
    [InlineData("LINE\nBREAK")]
    [InlineData("NUL\0\r\nCHAR")]
    public void Names_from_a_saved_game_are_shown_as_plain_text_on_one_line_and_logged_escaped(string name)
    {
        var data = SavedGameSamples.Game(GameType.Standard, GridSize.Large, 30);

        // The first open word, so it is also the current word; placed along the bottom row, one cell per character.
        var open = data.entries![1];
        (open.name, open.startPositionX, open.startPositionY, open.endPositionX, open.endPositionY) = (name, 0, 13, name.Length - 1, 13);
        var game = Open(data, GameType.Standard);
        var wordList = game.Controller<gameScript>().wordList;

        var runs = RichText.Parse(wordList.Text);
        var shown = string.Concat(runs.Select(r => r.Text));
        var oneLine = string.Concat(name.Select(c => char.IsControl(c) ? ' ' : c));
        Assert.Contains(oneLine, shown, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', shown);

        // Only the game's own markup styles the list: the found words struck through and faded, the rest plain.
        Assert.All(runs, r => Assert.Null(r.Color));
        Assert.Contains(runs, r => r.Text.Contains(oneLine, StringComparison.Ordinal) && !r.Strike && r.Alpha is null or 1f);

        var current = Assert.Single(game.LogLines, l => l.StartsWith("Current Word: ", StringComparison.Ordinal));
        Assert.Equal("Current Word: " + LogText.EscapeControls(name), current);
    }

    public void Dispose()
    {
        foreach (var game in _games)
        {
            game.Dispose();
        }
    }

    private TestGame Open(GameData data, GameType type)
    {
        var game = new TestGame(seed: 7, p =>
        {
            p.SetInt("Mode", (int)type);
            p.SetInt("Level", (int)GridSize.Small);
        });
        _games.Add(game);
        File.WriteAllBytes(Path.Combine(game.DataDir, gameScript.SAVED_GAME), GameDataFormat.Encode(data));
        return game.Open("wordPuzzle");
    }
}
