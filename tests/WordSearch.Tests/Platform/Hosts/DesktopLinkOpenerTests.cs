using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Hosts;

public sealed class DesktopLinkOpenerTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("not an address")]
    public void Anything_but_a_web_address_is_refused_and_logged(string address)
    {
        using var log = Log.Capture();
        Assert.False(new DesktopLinkOpener().Open(address));
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains(address, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_address_reaches_the_opener_as_one_argument_without_a_shell()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows hands the address to the shell as a document.");
        var info = DesktopLinkOpener.StartInfo("https://example.org/a b;$(rm -rf ~)");
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal(["https://example.org/a b;$(rm -rf ~)"], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }
}
