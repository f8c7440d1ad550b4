/*
 * Checks the short codes that stand for a puzzle: writing and reading them, forgiving how they are
 * typed, and refusing wrong ones with a reason. Parse returns the code, or null with the reason in
 * its out argument. The last test runs the program itself in two locales, since a code is of use
 * only if it gives the same grid everywhere.
 */
using System.Diagnostics;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

public class PuzzleCodeTests
{
    /// <summary>
    /// Shared by the test of neighbouring seeds and the test of typing mistakes.
    /// </summary>
    private static readonly PuzzleCode Sample = PuzzleCode.Made(GameType.Standard, GridSize.Medium, true, "animals", 123456);

    /// <summary>
    /// The seeds include both ends of the range: 0, and SeedCount - 1 as the largest.
    /// </summary>
    [Theory]
    [InlineData(GameType.Standard, GridSize.Small, false, "", 0u)]
    [InlineData(GameType.CountDown, GridSize.Large, true, "science", PuzzleCode.SeedCount - 1)]
    [InlineData(GameType.OneWord, GridSize.Medium, false, "food", 77u)]
    [InlineData(GameType.Numbers, GridSize.Large, true, "", 40_000_000u)]
    [InlineData(GameType.RandomLetters, GridSize.Small, false, "", 1u)]
    public void A_code_reads_back_as_the_same_puzzle(GameType type, GridSize size, bool forwards, string theme, uint seed)
    {
        var code = PuzzleCode.Made(type, size, forwards, theme, seed);
        // Two groups of four from 32 characters: the digits and the capitals without I, L, O and
        // U.
        Assert.Matches("^[0-9A-HJKMNP-TV-Z]{4}-[0-9A-HJKMNP-TV-Z]{4}$", code.Text);
        Assert.Equal(code, PuzzleCode.Parse(code.Text, out var reason));
        Assert.Equal("", reason);
    }

    [Fact]
    public void A_days_code_reads_back_as_that_days_puzzle_and_neighbouring_seeds_look_nothing_alike()
    {
        var day = new DateOnly(2026, 12, 26);
        var code = PuzzleCode.Daily(day);
        var back = PuzzleCode.Parse(code.Text, out _)!;
        Assert.Equal(day, back.Day);
        Assert.Equal(DailyPuzzle.Seed(day), back.GeneratorSeed);
        Assert.Equal(DailyPuzzle.ThemeOf(day).Id, back.Theme);

        // Differs from Sample only in a seed one higher, so any difference in the text comes from
        // how the seed is spread over it.
        var next = PuzzleCode.Made(GameType.Standard, GridSize.Medium, true, "animals", 123457);
        // The characters are compared in pairs. The dash is the same in both, so at least four of
        // the eight others must differ.
        Assert.True(Sample.Text.Zip(next.Text).Count(p => p.First != p.Second) >= 4, Sample.Text + " / " + next.Text);
    }

    [Theory]
    [InlineData("k7qm2xpd", "K7QM-2XPD")]
    [InlineData(" K7QM - 2XPD ", "K7QM-2XPD")]
    [InlineData("1OAB-CDEF", "10AB-CDEF")]
    [InlineData("LIAB-CDEF", "11AB-CDEF")]
    public void Case_blanks_dashes_and_look_alike_letters_do_not_matter(string typed, string meant)
    {
        var fromTyped = PuzzleCode.Parse(typed, out var typedReason);
        var fromMeant = PuzzleCode.Parse(meant, out var meantReason);
        Assert.Equal(fromMeant, fromTyped);
        Assert.Equal(meantReason, typedReason);
    }

    [Theory]
    [InlineData("", "Type a puzzle code")]
    [InlineData("K7QM-2XP", "has 8 letters and digits; this one has 7")]
    [InlineData("K7QM-2XPDD", "this one has 9")]
    [InlineData("K7QU-2XPD", "\u201CU\u201D is not used in puzzle codes")]
    [InlineData("K7Q#-2XPD", "\u201C#\u201D is not used")]
    public void A_code_of_the_wrong_shape_is_refused_with_its_reason(string typed, string reason)
    {
        Assert.Null(PuzzleCode.Parse(typed, out var said));
        Assert.Contains(reason, said);
    }

    [Fact]
    public void Every_mistyped_character_and_every_swap_of_two_neighbours_is_caught_by_the_check_character()
    {
        // Without the dash, each index is a character that counts.
        var text = Sample.Text.Replace("-", "");
        foreach (var i in Enumerable.Range(0, text.Length))
        {
            // Eight places with 31 wrong characters each make 248 typos, and each must be refused.
            foreach (var c in PuzzleCode.Alphabet.Where(c => c != text[i]))
            {
                var typo = text[..i] + c + text[(i + 1)..];
                Assert.Null(PuzzleCode.Parse(typo, out var reason));
                Assert.Contains("typing mistake", reason);
            }
        }

        // Swapping two equal neighbours gives the same code again, so those pairs are left out.
        foreach (var i in Enumerable.Range(0, text.Length - 1).Where(i => text[i] != text[i + 1]))
        {
            var swapped = text[..i] + text[i + 1] + text[i] + text[(i + 2)..];
            Assert.Null(PuzzleCode.Parse(swapped, out _));
        }
    }

    [Fact]
    public void A_code_gives_the_same_grid_bytes_in_two_programs_running_in_different_cultures()
    {
        var code = PuzzleCode.Made(GameType.Standard, GridSize.Large, false, "", 4242).Text;
        // Turkish pairs i with a dotted capital, so any casing or sorting that follows the culture
        // would show up as different bytes.
        var english = PrintCode(code, "en_GB.UTF-8");
        var turkish = PrintCode(code, "tr_TR.UTF-8");

        Assert.Equal(english, turkish);
        var text = System.Text.Encoding.UTF8.GetString(english);
        Assert.StartsWith("Code " + code + "\n", text);
        // The first line names the code and the next 14 are the rows of the Large grid.
        var rows = text.Split('\n').Skip(1).Take(14).ToArray();
        Assert.All(rows, r => Assert.Matches("^[A-Z]{14}$", r));
        Assert.True(text.Split('\n').Length > 20, "a Large puzzle hides several words");

        // A refused code ends the program with exit code 2 and puts the reason on the error
        // stream.
        var refused = ProgramRun.Run(CodeGridPrinter.Option, "K7QU-2XPD");
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("not used in puzzle codes", refused.Stderr);
    }

    /// <summary>
    /// Runs the program in its own process under the given locale and returns the raw bytes of its
    /// output, so that no decoding can hide a difference.
    /// </summary>
    private static byte[] PrintCode(string code, string locale)
    {
        var info = ProgramRun.StartInfo([CodeGridPrinter.Option, code]);
        info.RedirectStandardOutput = true;
        // LC_ALL outranks LANG and the other locale variables, so a setting inherited from the
        // machine cannot win.
        info.Environment["LC_ALL"] = locale;
        info.Environment["LANG"] = locale;
        using var process = Process.Start(info)!;
        using var bytes = new MemoryStream();
        // The output is read to its end before waiting. A child that fills the pipe would
        // otherwise block while this side waits for it to exit.
        process.StandardOutput.BaseStream.CopyTo(bytes);
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Equal(0, process.ExitCode);
        return bytes.ToArray();
    }
}
