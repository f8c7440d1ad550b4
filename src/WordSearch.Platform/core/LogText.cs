using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tavrinell.WordSearch.Platform.Core;

/// <summary>Makes text that came from outside the game (replies, error messages, settings, names) safe to put in a log line.</summary>
/// <remarks>
/// Outside text is kept to one line (control characters written as escapes, so it cannot forge entries), cut to a few
/// kilobytes with its full length noted, and anything that looks like a credential is masked. The log masks every
/// line it writes as well, so a secret inside an exception's text never reaches a file either.
/// </remarks>
public static partial class LogText
{
    /// <summary>How much of one outside text a log line keeps.</summary>
    public const int DefaultLimit = 4096;

    private const string Mask = "****";

    /// <summary>The text escaped, masked and cut to at most limit characters, with the full length noted when it was cut.</summary>
    public static string Outside(string? text, int limit = DefaultLimit)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        return Cap(EscapeControls(MaskCredentials(text.Length > limit ? text[..limit] : text)), limit, text.Length);
    }

    /// <summary>The text cut to at most limit characters, with its full length noted when it was cut; nothing else changes.</summary>
    public static string Cap(string text, int limit = DefaultLimit) => Cap(text.Length > limit ? text[..limit] : text, limit, text.Length);

    private static string Cap(string kept, int limit, int total)
        => total > limit ? kept + "... (" + total.ToString(CultureInfo.InvariantCulture) + " characters in all)" : kept;

    /// <summary>The text with access key ids, security tokens, signatures, secret fields and passwords in addresses masked.</summary>
    public static string MaskCredentials(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        var masked = AccessKeyId().Replace(text, m => m.Value[..4] + Mask);
        masked = NamedSecret().Replace(masked, m => m.Groups["name"].Value + m.Groups["sep"].Value + Mask);
        masked = AddressPassword().Replace(masked, m => m.Groups["user"].Value + ":" + Mask + "@");
        return masked;
    }

    /// <summary>Control characters (line breaks, NUL, escape, the Unicode line separators) written as visible escapes.</summary>
    public static string EscapeControls(string text)
    {
        var index = IndexOfControl(text);
        if (index < 0)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, index);
        for (var i = index; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsControl(c))
            {
                escaped.Append(c);
                continue;
            }

            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }

        return escaped.ToString();
    }

    /// <summary>Control characters other than line breaks and tabs escaped: for whole log entries, whose own lines are kept.</summary>
    internal static string EscapeControlsKeepingLines(string text)
    {
        var needed = false;
        foreach (var c in text)
        {
            needed |= c is not ('\n' or '\t') && IsControl(c);
        }

        if (!needed)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (c is '\n' or '\t' || !IsControl(c))
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append(c == '\r' ? "\\r" : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
        }

        return escaped.ToString();
    }

    private static int IndexOfControl(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsControl(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    // Besides the C0 and C1 controls, the Unicode line and paragraph separators break lines in many viewers, and the
    // bidirectional overrides can make a line read differently from what it holds.
    private static bool IsControl(char c)
        => char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    // Long-term (AKIA) and temporary (ASIA) access key ids and the other key-id prefixes of the same shape.
    [GeneratedRegex(@"\b(?:AKIA|ASIA|AGPA|AIDA|AROA|ANPA|ANVA|AIPA|APKA|ABIA|ACCA)[A-Z0-9]{16}\b", RegexOptions.CultureInvariant)]
    private static partial Regex AccessKeyId();

    // "X-Amz-Security-Token: ...", "SessionToken":"...", Signature=..., SecretKey, password=... and the like, as a header,
    // a query parameter or a JSON field: the name stays, the value is masked.
    [GeneratedRegex(
        """(?<name>x-amz-security-token|x-amz-signature|x-amz-credential|security[_-]?token|session[_-]?token|secret[_-]?access[_-]?key|secret[_-]?key|signature|password|passwd|authorization|api[_-]?key)(?<sep>\s*[:=]\s*|"\s*:\s*")[^\s",;&}]+""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex NamedSecret();

    // user:password@host in an address; the user name stays so the address can still be recognised.
    [GeneratedRegex(@"(?<user>[A-Za-z][A-Za-z0-9+.\-]*://[^\s/:@]*):[^\s/@]*@", RegexOptions.CultureInvariant)]
    private static partial Regex AddressPassword();
}
