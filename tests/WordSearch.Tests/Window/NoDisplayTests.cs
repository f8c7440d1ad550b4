using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>The game started where no window can be opened (a remote shell, a Wayland desktop without XWayland).</summary>
[Trait("Category", "Window")]
public sealed class NoDisplayTests : WindowTestBase
{
    [Theory]
    [InlineData(null, null)]
    [InlineData(null, "wayland-0")] // a Wayland session without XWayland: the window library cannot start
    [InlineData(":4711", null)] // a display that is not there
    [InlineData("somewhere", null)] // a value that names no display
    public void Without_a_display_the_game_says_so_in_one_line_and_leaves_with_1(string? display, string? wayland)
    {
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
            ["XDG_RUNTIME_DIR"] = Folder,
        };

        var (exitCode, output) = GameWindow.Run(["--data-dir", Path.Combine(Folder, "data"), "--frames", "5"], environment: environment);

        Assert.Equal(1, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("needs a desktop session", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
    }
}
