namespace Tavrinell.WordSearch.Platform.Text;

/// <summary>One stretch of text with one look, as the rich-text parser produced it.</summary>
/// <param name="Text">The characters, tags removed.</param>
/// <param name="Bold">Inside &lt;b&gt;.</param>
/// <param name="Italic">Inside &lt;i&gt;.</param>
/// <param name="Strike">Inside &lt;s&gt;: drawn struck through.</param>
/// <param name="Color">The colour of the innermost &lt;color&gt;, or null for the label's colour.</param>
/// <param name="Alpha">The opacity of the innermost &lt;alpha&gt;, or null.</param>
public sealed record TextRun(string Text, bool Bold, bool Italic, bool Strike, Color4? Color, float? Alpha)
{
    /// <summary>The font face for this run on a label of the given base style.</summary>
    public FontStyle StyleOver(FontStyle baseStyle)
        => baseStyle | (Bold ? FontStyle.Bold : FontStyle.Normal) | (Italic ? FontStyle.Italic : FontStyle.Normal);

    /// <summary>The colour the run is drawn in on a label of the given colour; the label's own alpha (fades) always applies.</summary>
    public Color4 ColorOver(Color4 labelColor)
    {
        var rgb = Color ?? labelColor;
        var alpha = Alpha ?? (Color?.A ?? 1f);
        return rgb with { A = alpha * labelColor.A };
    }
}

/// <summary>Parses the labels' rich-text subset: &lt;s&gt;, &lt;i&gt;, &lt;b&gt;, &lt;alpha=#xx&gt; and &lt;color=#rrggbb[aa]&gt; with their closing tags.</summary>
/// <remarks>
/// Anything that is not one of these tags (an unknown tag, a bad colour, a lone '&lt;') stays in the text as written,
/// so a typo shows on screen instead of swallowing words. A closing tag with nothing open is dropped. The tag
/// &lt;lt&gt; stands for a literal '&lt;': it is how <see cref="Escape"/> keeps text from outside the game plain.
/// </remarks>
public static class RichText
{
    private const string LessThan = "<lt>";

    /// <summary>The text as markup that shows exactly these characters: every '&lt;' written as the &lt;lt&gt; tag.</summary>
    public static string Escape(string? text)
        => string.IsNullOrEmpty(text) ? "" : text.Replace("<", LessThan, StringComparison.Ordinal);

    /// <summary>A name from outside the game (a saved game, a reply) as markup for one slot of a label: shown exactly, on one line.</summary>
    /// <remarks>Markup characters are escaped, and line breaks and other control characters become blanks, so a name can neither restyle nor reflow the label it sits in.</remarks>
    public static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var oneLine = string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                var c = source[i];
                span[i] = char.IsControl(c) || c is '\u2028' or '\u2029' ? ' ' : c;
            }
        });
        return Escape(oneLine);
    }

    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var state = new ParseState();
        var pending = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                if (text.AsSpan(i).StartsWith(LessThan, StringComparison.Ordinal))
                {
                    pending.Append('<');
                    i += LessThan.Length;
                    continue;
                }

                var close = text.IndexOf('>', i + 1);
                if (close > i && state.TryApply(text.AsSpan(i + 1, close - i - 1), out var changed))
                {
                    if (changed)
                    {
                        Flush(runs, pending, state.Previous);
                    }

                    i = close + 1;
                    continue;
                }
            }

            pending.Append(c);
            i++;
        }

        Flush(runs, pending, state.Current);
        return runs;
    }

    /// <summary>The text without its tags, as a player reads it.</summary>
    public static string PlainText(string text)
    {
        var runs = Parse(text);
        return runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder pending, Style style)
    {
        if (pending.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(pending.ToString(), style.Bold > 0, style.Italic > 0, style.Strike > 0, style.Color, style.Alpha));
        pending.Clear();
    }

    private readonly record struct Style(int Bold, int Italic, int Strike, Color4? Color, float? Alpha);

    private sealed class ParseState
    {
        private readonly Stack<Color4> _colors = new();
        private readonly Stack<float> _alphas = new();
        private int _bold;
        private int _italic;
        private int _strike;

        /// <summary>The style before the tag just applied.</summary>
        public Style Previous { get; private set; }

        public Style Current => new(
            _bold,
            _italic,
            _strike,
            _colors.Count > 0 ? _colors.Peek() : null,
            _alphas.Count > 0 ? _alphas.Peek() : null);

        /// <summary>Applies a known tag; false leaves an unknown one to be shown as text.</summary>
        public bool TryApply(ReadOnlySpan<char> tag, out bool changed)
        {
            Previous = Current;
            var known = ApplyTag(tag);
            changed = known && Previous != Current;
            return known;
        }

        private bool ApplyTag(ReadOnlySpan<char> tag)
        {
            switch (tag)
            {
                case "b":
                    _bold++;
                    return true;
                case "/b":
                    _bold = Math.Max(0, _bold - 1);
                    return true;
                case "i":
                    _italic++;
                    return true;
                case "/i":
                    _italic = Math.Max(0, _italic - 1);
                    return true;
                case "s":
                    _strike++;
                    return true;
                case "/s":
                    _strike = Math.Max(0, _strike - 1);
                    return true;
                case "/color":
                    _colors.TryPop(out _);
                    return true;
                case "/alpha":
                    _alphas.TryPop(out _);
                    return true;
            }

            if (tag.StartsWith("color=", StringComparison.Ordinal)
                && Color4.TryParseHtml(Unquote(tag["color=".Length..]), out var color))
            {
                _colors.Push(color);
                return true;
            }

            if (tag.StartsWith("alpha=", StringComparison.Ordinal))
            {
                var value = Unquote(tag["alpha=".Length..]);
                if (value.Length == 3 && value[0] == '#'
                    && byte.TryParse(value[1..], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var a))
                {
                    _alphas.Push(a / 255f);
                    return true;
                }
            }

            return false;
        }

        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
            => value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
    }
}
