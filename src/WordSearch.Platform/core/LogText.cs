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

        // Masked before it is cut, so a cut can never fall inside a secret and leave its first part readable. What
        // lies far past the cut is dropped first: no secret is that long, and a huge text costs no huge masking.
        var near = text.Length > limit + MaskReach ? text[..(limit + MaskReach)] : text;
        var safe = EscapeControls(MaskCredentials(near));
        return Cap(safe.Length > limit ? safe[..limit] : safe, limit, Math.Max(text.Length, safe.Length));
    }

    // More than the longest credential (session tokens run to a few kilobytes).
    private const int MaskReach = 16 * 1024;

    // The credentials the game holds now, in every form a message may quote them in, with what is shown instead.
    private static (string Text, string Shown)[] heldSecrets = [];
    private static readonly object SecretsGate = new();

    /// <summary>Masks this value wherever it appears in any log line from now on, as it is or as JSON, a URL or XML quote it.</summary>
    /// <param name="value">A key id, a secret key, a session token, an identity id.</param>
    /// <param name="shown">What the log shows instead; a mask when not given.</param>
    public static void HoldSecret(string? value, string? shown = null)
    {
        if (value is null || value.Length < 8)
        {
            return;
        }

        shown ??= Mask;
        var forms = new[]
        {
            value,
            value.Replace("/", "\\/", StringComparison.Ordinal),
            System.Text.Encodings.Web.JavaScriptEncoder.Default.Encode(value),
            System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping.Encode(value),
            Uri.EscapeDataString(value),
            LowerEscapes().Replace(Uri.EscapeDataString(value), m => m.Value.ToLowerInvariant()),
            System.Security.SecurityElement.Escape(value),
        };
        lock (SecretsGate)
        {
            var held = heldSecrets.ToList();
            foreach (var form in forms.Distinct(StringComparer.Ordinal))
            {
                if (!held.Exists(h => h.Text == form))
                {
                    held.Add((form, shown));
                }
            }

            // Longest first, so a form that contains another is masked whole.
            heldSecrets = [.. held.OrderByDescending(h => h.Text.Length)];
        }
    }

    /// <summary>An identity id as the log shows it: its region and the first eight characters of its own part, enough to tell two apart.</summary>
    public static string ShortIdentity(string identityId)
    {
        var colon = identityId.IndexOf(':', StringComparison.Ordinal);
        var own = identityId[(colon + 1)..];
        return identityId[..(colon + 1)] + (own.Length > 8 ? own[..8] : own) + "…";
    }

    private static string MaskHeld(string text)
    {
        var held = heldSecrets;
        foreach (var (secret, shown) in held)
        {
            if (text.Contains(secret, StringComparison.Ordinal))
            {
                text = text.Replace(secret, shown, StringComparison.Ordinal);
            }
        }

        return text;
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

        var masked = MaskHeld(text);
        masked = AccessKeyId().Replace(masked, m => m.Value[..4] + Mask);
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

    [GeneratedRegex("%[0-9A-F]{2}", RegexOptions.CultureInvariant)]
    private static partial Regex LowerEscapes();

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
