/*
 * Checks what the desktop opener agrees to hand to the system and in what form. Open takes web
 * addresses and OpenFile takes paths; a refusal returns false and writes an ERROR line, which the
 * tests read through a captured log. StartInfo builds the process description without starting
 * anything, so the form of the command can be checked with no browser or viewer opening.
 */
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
        // The space, semicolon and $( ) would split or run in a shell; here they must arrive
        // unchanged inside a single argument.
        var info = DesktopLinkOpener.StartInfo("https://example.org/a b;$(rm -rf ~)");
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal(["https://example.org/a b;$(rm -rf ~)"], info.ArgumentList);
        // ProcessStartInfo accepts either ArgumentList or Arguments, and starting a process with
        // both filled throws.
        Assert.Empty(info.Arguments);
    }

    [SkippableFact]
    public void Only_the_absolute_path_of_an_existing_non_empty_plain_file_is_opened()
    {
        Skip.If(OperatingSystem.IsWindows(), "The folder, link and device cases are Unix paths.");
        // The random name keeps parallel or repeated runs out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "wordsearch-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var page = Path.Combine(folder, "page.pdf");
            File.WriteAllText(page, "%PDF-1.7");
            var empty = Path.Combine(folder, "empty.pdf");
            File.WriteAllBytes(empty, []);
            var link = Path.Combine(folder, "link.pdf");
            File.CreateSymbolicLink(link, page);

            Assert.True(DesktopLinkOpener.IsPlainFile(page));
            // Some of these do lead to the real page: the link points at it and the path through
            // ".." resolves to it. They are refused for their form, while the path with a line
            // break added names a file that doesn't exist.
            string[] refused =
            [
                "page.pdf", "--help", "-page.pdf", folder, Path.Combine(folder, "missing.pdf"), empty, link, "/dev/null",
                Path.Combine(folder, "..", Path.GetFileName(folder), "page.pdf"), page + "\n", "https://example.org/page.pdf",
            ];
            foreach (var path in refused)
            {
                // A fresh capture for each path, so that an earlier path's error line can't
                // satisfy the check.
                using var log = Log.Capture();
                Assert.False(new DesktopLinkOpener().OpenFile(path), path);
                Assert.Contains(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("only the absolute path of an existing file", StringComparison.Ordinal));
            }

            // The file reaches the viewer as one argument, like an address.
            var info = DesktopLinkOpener.StartInfo(page);
            Assert.Equal([page], info.ArgumentList);
            Assert.False(info.UseShellExecute);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
