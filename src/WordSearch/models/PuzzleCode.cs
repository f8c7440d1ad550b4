namespace Tavrinell.WordSearch.Models;

/// <summary>A short code that names one puzzle on every machine, such as "K7QM-2XPD": a made puzzle's type, size, directions, theme and seed, or one day's puzzle.</summary>
/// <remarks>
/// Eight characters of a 32-letter alphabet without I, L, O and U (so none is mistaken for another), the last a
/// check character over the other seven, which catches every mistyped character and every swap of two neighbours.
/// The 35 bits of the seven carry one of two layouts, told apart by the lowest bit: a made puzzle (type, size,
/// directions, theme and a seed, packed as mixed-radix digits) or today's puzzle of one day (its day number). The
/// bits are scrambled by an odd multiplier, so neighbouring seeds give codes that look nothing alike.
/// </remarks>
public sealed record PuzzleCode(GameType Type, GridSize Size, bool ForwardsOnly, string Theme, uint Seed, DateOnly? Day = null)
{
    /// <summary>The characters of a code, in value order.</summary>
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    private const int DataLength = 7;
    private const int Bits = DataLength * 5;
    private const ulong Mask = (1UL << Bits) - 1;
    private const ulong Scramble = 0x5DEECE66DUL & Mask | 1;
    private const int Types = 5;
    private const int Sizes = 3;
    private const int Themes = 12;

    /// <summary>How many seeds a made puzzle's code can carry.</summary>
    public const uint SeedCount = (uint)((1UL << (Bits - 1)) / (Types * Sizes * 2 * Themes));

    private static readonly ulong Unscramble = Inverse(Scramble);

    /// <summary>The code of a made puzzle; the theme applies to the word types only.</summary>
    public static PuzzleCode Made(GameType type, GridSize size, bool forwardsOnly, string theme, uint seed)
        => new(type, size, forwardsOnly, WordThemes.TakesTheme(type) ? theme : WordThemes.AllWords, seed % SeedCount);

    /// <summary>The code of today's puzzle of one day: a Standard Large puzzle of the day's theme in all eight directions.</summary>
    public static PuzzleCode Daily(DateOnly day)
        => new(GameType.Standard, GridSize.Large, false, DailyPuzzle.ThemeOf(day).Id, 0, day);

    /// <summary>The seed the puzzle's portable generator starts from; today's puzzle keeps the seed of its date.</summary>
    public ulong GeneratorSeed => Day is { } day ? DailyPuzzle.Seed(day) : (1UL << 40) | Packed();

    /// <summary>The code as the player reads and types it: "K7QM-2XPD".</summary>
    public string Text
    {
        get
        {
            var value = (Packed() * Scramble) & Mask;
            var chars = new char[DataLength + 1];
            for (var i = DataLength - 1; i >= 0; i--)
            {
                chars[i] = Alphabet[(int)(value & 31)];
                value >>= 5;
            }

            chars[DataLength] = Alphabet[CheckValue(chars.AsSpan(0, DataLength))];
            return new string(chars, 0, 4) + "-" + new string(chars, 4, 4);
        }
    }

    public override string ToString() => Text;

    /// <summary>Reads a typed code: case, blanks and dashes do not matter, and O, I and L read as 0, 1 and 1.</summary>
    /// <returns>The puzzle, or null with the reason to show the player.</returns>
    public static PuzzleCode? Parse(string? typed, out string reason)
    {
        var values = new List<int>(DataLength + 1);
        foreach (var raw in typed ?? "")
        {
            if (raw is ' ' or '-' or '\u2010' or '\u2011' or '\u2013' or '\u2014')
            {
                continue;
            }

            var c = char.ToUpperInvariant(raw) switch
            {
                'O' => '0',
                'I' or 'L' => '1',
                var other => other,
            };
            var index = Alphabet.IndexOf(c);
            if (index < 0)
            {
                reason = "\u201C" + raw + "\u201D is not used in puzzle codes: they have the digits and the letters but I, L, O and U.";
                return null;
            }

            values.Add(index);
        }

        if (values.Count == 0)
        {
            reason = "Type a puzzle code: eight letters and digits, such as K7QM-2XPD.";
            return null;
        }

        if (values.Count != DataLength + 1)
        {
            reason = "A puzzle code has 8 letters and digits; this one has " + values.Count + ".";
            return null;
        }

        var digits = new char[DataLength];
        for (var i = 0; i < DataLength; i++)
        {
            digits[i] = Alphabet[values[i]];
        }

        if (CheckValue(digits) != values[DataLength])
        {
            reason = "This code has a typing mistake somewhere: check it against the one you were given.";
            return null;
        }

        ulong value = 0;
        for (var i = 0; i < DataLength; i++)
        {
            value = (value << 5) | (uint)values[i];
        }

        var code = Unpack((value * Unscramble) & Mask);
        reason = code is null ? "This code is not one this game makes." : "";
        return code;
    }

    private ulong Packed()
    {
        if (Day is { } day)
        {
            return ((ulong)day.DayNumber << 1) | 1;
        }

        var theme = WordThemes.Find(Theme) is { } t ? WordThemes.All.ToList().IndexOf(t) + 1 : 0;
        var packed = (ulong)(Seed % SeedCount);
        packed = (packed * Themes) + (ulong)theme;
        packed = (packed * 2) + (ForwardsOnly ? 1UL : 0);
        packed = (packed * Sizes) + (ulong)((int)Size - 1);
        packed = (packed * Types) + (ulong)((int)Type - 1);
        return packed << 1;
    }

    private static PuzzleCode? Unpack(ulong value)
    {
        if ((value & 1) == 1)
        {
            var dayNumber = value >> 1;
            return dayNumber <= (ulong)DateOnly.MaxValue.DayNumber ? Daily(DateOnly.FromDayNumber((int)dayNumber)) : null;
        }

        var rest = value >> 1;
        var type = (GameType)((int)(rest % Types) + 1);
        rest /= Types;
        var size = (GridSize)((int)(rest % Sizes) + 1);
        rest /= Sizes;
        var forwards = rest % 2 == 1;
        rest /= 2;
        var themeIndex = (int)(rest % Themes);
        rest /= Themes;
        if (rest >= SeedCount || (themeIndex != 0 && !WordThemes.TakesTheme(type)))
        {
            return null;
        }

        var theme = themeIndex == 0 ? WordThemes.AllWords : WordThemes.All[themeIndex - 1].Id;
        return new PuzzleCode(type, size, forwards, theme, (uint)rest);
    }

    // Luhn's check over 32 letters: doubling every other value from the right catches neighbours swapped.
    private static int CheckValue(ReadOnlySpan<char> digits)
    {
        var sum = 0;
        var factor = 2;
        for (var i = digits.Length - 1; i >= 0; i--)
        {
            var addend = factor * Alphabet.IndexOf(digits[i]);
            sum += (addend / 32) + (addend % 32);
            factor = factor == 2 ? 1 : 2;
        }

        return (32 - (sum % 32)) % 32;
    }

    // The multiplier's inverse modulo 2^35, by Newton's iteration (each step doubles the correct bits).
    private static ulong Inverse(ulong odd)
    {
        var x = odd;
        for (var i = 0; i < 6; i++)
        {
            x *= 2 - (odd * x);
        }

        return x & Mask;
    }
}
