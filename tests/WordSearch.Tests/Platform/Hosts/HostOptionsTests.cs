/*
 * Checks how the command line becomes a HostOptions value. Parse returns a pair: the options with
 * a null error, or null options with a one-line message that names the offending option or value.
 * It reports bad input through that message instead of throwing.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Hosts;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var (o, error) = HostOptions.Parse(
            ["--data-dir", "D", "--seed", "-7", "--scene", "wordPuzzle", "--headless", "--frames", "120", "--screenshot", "s.png", "--verbose", "--window", "900x600", "--unpaced", "--every-frame"]);
        Assert.Null(error);
        // Compares the whole value, so an option that also changed another one would fail. The -7
        // shows that a leading dash after --seed is read as a number.
        Assert.Equal(new HostOptions { DataDir = "D", Seed = -7, Scene = "wordPuzzle", Headless = true, Frames = 120, Screenshot = "s.png", Verbose = true, WindowSize = (900, 600), Unpaced = true, EveryFrame = true }, o);
        Assert.True(HostOptions.Parse(["--help"]).Options!.Help);
        // An empty command line is valid and gives the defaults.
        Assert.Equal(new HostOptions(), HostOptions.Parse([]).Options);
    }

    /// <summary>
    /// A missing value is reported by the option's name, a bad value by the value in quotes.
    /// </summary>
    [Theory]
    [InlineData("--fast", "'--fast'")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed x", "'x'")]
    [InlineData("--seed 99999999999", "'99999999999'")]
    [InlineData("--frames 0", "'0'")]
    [InlineData("--frames -3", "'-3'")]
    [InlineData("--frames 1.5", "'1.5'")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--scene", "--scene")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("wordPuzzle", "'wordPuzzle'")]
    [InlineData("--window", "--window")]
    [InlineData("--window 900", "'900'")]
    [InlineData("--window 0x600", "'0x600'")]
    [InlineData("--window 900x600x2", "'900x600x2'")]
    [InlineData("--window -900x600", "'-900x600'")]
    public void A_bad_command_line_gives_one_line_naming_the_culprit(string commandLine, string named)
    {
        // Splits at single spaces, so a row can't hold a value that contains one.
        var (o, error) = HostOptions.Parse(commandLine.Split(' '));
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }
}
