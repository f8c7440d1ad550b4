using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The keys and pad buttons of the puzzle screen against the layers open: what each asks for.</summary>
public class PuzzleShortcutsTests
{
    // The flags of a screen state by letter: D dialog, E end dialog, M menu, P paused, O over, S settings only, K marked, T typing.
    private static PuzzleScreenState State(string flags) => new(
        flags.Contains('D'), flags.Contains('E'), flags.Contains('M'), flags.Contains('P'),
        flags.Contains('O'), flags.Contains('S'), flags.Contains('K'), flags.Contains('T'));

    [Theory]
    [InlineData("DEMPK", PuzzleAction.CancelDialog)] // a question over everything answers first
    [InlineData("EMO", PuzzleAction.LeaveFromEndDialog)]
    [InlineData("MPK", PuzzleAction.CloseMenu)]
    [InlineData("PK", PuzzleAction.ResumeFromPause)]
    [InlineData("K", PuzzleAction.ClearMark)]
    [InlineData("", PuzzleAction.MenuButton)]
    [InlineData("O", PuzzleAction.MenuButton)]
    [InlineData("MS", PuzzleAction.MainMenu)] // the settings screen of the start page goes back to it
    [InlineData("MSK", PuzzleAction.MainMenu)]
    public void EscapeAnswersTheInnermostThingFirst(string flags, PuzzleAction expected)
        => Assert.Equal(expected, PuzzleShortcuts.Back(State(flags)));

    [Theory]
    [InlineData("H", "", PuzzleAction.Hint)]
    [InlineData("H", "P", PuzzleAction.None)] // no hint from under the pause cover
    [InlineData("P", "P", PuzzleAction.PauseOrResume)]
    [InlineData("Enter", "P", PuzzleAction.ResumeFromPause)]
    [InlineData("Enter", "", PuzzleAction.None)]
    [InlineData("Ctrl+P", "", PuzzleAction.Print)]
    [InlineData("Ctrl+P", "D", PuzzleAction.None)] // not from under a question
    [InlineData("Ctrl+H", "", PuzzleAction.None)] // with Ctrl held, H is no hint
    [InlineData("Ctrl+N", "", PuzzleAction.AskNewGame)]
    [InlineData("Ctrl+N", "O", PuzzleAction.NewGame)]
    [InlineData("Ctrl+N", "M", PuzzleAction.NewGameFromMenu)]
    [InlineData("Ctrl+N", "EO", PuzzleAction.PlayAgain)]
    [InlineData("Ctrl+N", "DO", PuzzleAction.None)]
    [InlineData("H", "T", PuzzleAction.None)] // letters typed into a field are the field's
    [InlineData("H", "MS", PuzzleAction.None)] // the settings screen has no game
    public void AShortcutKeyAsksForItsAction(string keys, string flags, PuzzleAction expected)
    {
        var engine = Frame(keys, pad: null);

        Assert.Equal((PuzzleAction.None, expected), PuzzleShortcuts.Of(engine.Input, State(flags)));
    }

    [Theory]
    [InlineData(PadButton.Start, "", PuzzleAction.OpenMenu)]
    [InlineData(PadButton.Start, "M", PuzzleAction.CloseMenu)]
    [InlineData(PadButton.Start, "D", PuzzleAction.None)]
    [InlineData(PadButton.Start, "EO", PuzzleAction.None)]
    [InlineData(PadButton.Y, "P", PuzzleAction.PauseOrResume)]
    [InlineData(PadButton.X, "", PuzzleAction.Hint)]
    [InlineData(PadButton.X, "P", PuzzleAction.None)]
    public void APadButtonAsksForItsAction(PadButton button, string flags, PuzzleAction expected)
    {
        var engine = Frame("", button);

        Assert.Equal(expected, PuzzleShortcuts.Of(engine.Input, State(flags)).Pad);
    }

    // One frame of an engine that saw the keys ("Ctrl+" holds Ctrl) and the pad button go down.
    private static Engine Frame(string keys, PadButton? pad)
    {
        var engine = new Engine(new PreferenceStore(), Path.GetTempPath(), new ResourceStore(Path.GetTempPath()));
        var ctrl = keys.StartsWith("Ctrl+", StringComparison.Ordinal);
        engine.Input.SetCtrl(ctrl);
        if ((ctrl ? keys[5..] : keys) is { Length: > 0 } key)
        {
            engine.Input.AddKeyForNextFrame(Enum.Parse<Key>(key));
        }

        if (pad is { } button)
        {
            engine.Input.AddPadForNextFrame(button);
        }

        engine.RunFrame(1 / 60f);
        return engine;
    }
}
