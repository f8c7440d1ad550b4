namespace Tavrinell.WordSearch.Platform.Hosts;

/// <summary>Whole numbers of the command line, read as the invariant culture reads them but without its tables.</summary>
/// <remarks>
/// The first use of a culture loads the platform's Unicode tables, several milliseconds: the options are read on the
/// way to opening the window, and the tables load beside it instead (the game's start-up, on another thread).
/// </remarks>
internal static class WholeNumber
{
    /// <summary>Reads a whole number: with <paramref name="signed"/> as <c>NumberStyles.Integer</c> reads it (white space around it, a leading + or -), else digits only (<c>NumberStyles.None</c>).</summary>
    public static bool TryParse(string? text, bool signed, out int value)
    {
        value = 0;
        if (text is null)
        {
            return false;
        }

        var span = text.AsSpan();
        if (signed)
        {
            span = span.Trim(" \t\n\v\f\r");
        }

        var negative = false;
        if (signed && span.Length > 0 && span[0] is '+' or '-')
        {
            negative = span[0] == '-';
            span = span[1..];
        }

        if (span.IsEmpty)
        {
            return false;
        }

        // Gathered as a negative number, which reaches one further than a positive one (int.MinValue).
        var sum = 0L;
        foreach (var c in span)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }

            sum = (sum * 10) - (c - '0');
            if (sum < int.MinValue)
            {
                return false;
            }
        }

        if (!negative && sum == int.MinValue)
        {
            return false;
        }

        value = (int)(negative ? sum : -sum);
        return true;
    }
}
