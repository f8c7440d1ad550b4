using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Platform.Hosts.Window;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The hint card's keys line as the window's own font lays it out: the mention of the keys panel is never torn across two lines.</summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class KeysLineWindowTests : WindowTestBase
{
    [SkippableTheory]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_keys_panel_mention_stays_whole_on_a_line_of_its_own(int width, int height)
    {
        GameWindow.RequireDisplay();
        using var game = new TestGame(preferences: p => p.SetInt("PauseWhenLeft", 0));
        using var window = WindowSession.Open(game.Engine, "keys line test", width, height, 320, 200);
        Assert.NotNull(window);
        game.Engine.LoadFirstScene("wordPuzzle");
        window.Step(1f / 30f);

        var label = game.Find("keyboardHowTo").GetComponent<TextLabel>()!;
        var lines = TextLayout.For(label, game.Engine.TextMeasurer).Lines
            .Select(line => string.Concat(line.Pieces.Select(piece => piece.Text)).Trim())
            .ToList();

        // A lone word left over on the second line reads as a layout fault.
        Assert.Equal(KeysPanel.Mention, lines[^1]);
    }
}
