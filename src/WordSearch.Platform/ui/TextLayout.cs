namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>A stretch of one run placed on a line: its text, where it starts, its width and look.</summary>
/// <param name="Text">The characters to draw.</param>
/// <param name="X">Left edge from the left of the label's rectangle, in canvas pixels.</param>
/// <param name="Width">Measured width in canvas pixels.</param>
/// <param name="Run">The run it comes from (face, colour, strike-through).</param>
public sealed record PlacedText(string Text, float X, float Width, TextRun Run);

/// <summary>One laid-out line: its top below the top of the label's rectangle and its pieces from left to right.</summary>
public sealed record TextLine(float Top, float Width, IReadOnlyList<PlacedText> Pieces);

/// <summary>A label's text laid out in its rectangle at the size best fit chose.</summary>
public sealed record LaidOutText(float FontSize, IReadOnlyList<TextLine> Lines, bool Fits);

/// <summary>Lays out rich text in a rectangle: wraps at blanks, aligns, spaces lines and shrinks to fit when asked.</summary>
/// <remarks>Units are canvas pixels, so the same layout serves the headless estimate and the window's real font metrics.</remarks>
public static class TextLayout
{
    /// <summary>Lays out a label's current text in its own rectangle, never below the engine's smallest text size unless drawn to scale.</summary>
    public static LaidOutText For(TextLabel label, ITextMeasurer measurer)
        => Layout(RichText.Parse(label.Text), label.Owner.Size.X, label.Owner.Size.Y, label, measurer, label.ToScale ? 0 : label.Owner.Scene?.EngineOrNull?.SmallestTextSize ?? 0);

    /// <summary>Lays out parsed runs in a box of the given size with the label's settings, no size below smallest (canvas pixels).</summary>
    public static LaidOutText Layout(IReadOnlyList<TextRun> runs, float width, float height, TextLabel settings, ITextMeasurer measurer, float smallest = 0)
    {
        var floor = (int)MathF.Ceiling(smallest);
        var size = Math.Max(Math.Max(1, settings.FontSize), floor);
        var min = Math.Clamp(Math.Max(settings.MinFontSize, floor), 1, size);
        while (true)
        {
            var lines = BreakLines(runs, size, width, settings, measurer);
            var fits = Fits(lines, size, width, height, settings.LineSpacing);
            if (fits || !settings.BestFit || size <= min)
            {
                if (!fits && settings.Ellipsis && Shortened(runs, size, width, height, settings, measurer) is { } cut)
                {
                    return cut;
                }

                return new LaidOutText(size, Place(lines, size, width, height, settings), fits);
            }

            size--;
        }
    }

    // The longest start of the text that fits with an ellipsis after it, found by halving the count of characters
    // kept; null when not even the ellipsis fits.
    private static LaidOutText? Shortened(IReadOnlyList<TextRun> runs, int size, float width, float height, TextLabel settings, ITextMeasurer measurer)
    {
        var low = 0;
        var high = runs.Sum(r => r.Text.Length) - 1;
        List<LineBuilder>? best = null;
        while (low <= high)
        {
            var keep = (low + high) / 2;
            var lines = BreakLines(Cut(runs, keep), size, width, settings, measurer);
            if (Fits(lines, size, width, height, settings.LineSpacing))
            {
                best = lines;
                low = keep + 1;
            }
            else
            {
                high = keep - 1;
            }
        }

        return best is null ? null : new LaidOutText(size, Place(best, size, width, height, settings), true);
    }

    // The first characters of the runs, the last run ending in an ellipsis.
    private static List<TextRun> Cut(IReadOnlyList<TextRun> runs, int keep)
    {
        var cut = new List<TextRun>();
        foreach (var run in runs)
        {
            if (keep <= 0)
            {
                break;
            }

            cut.Add(run.Text.Length <= keep ? run : run with { Text = run.Text[..keep] });
            keep -= run.Text.Length;
        }

        if (cut.Count == 0)
        {
            return runs.Count == 0 ? [] : [runs[0] with { Text = "\u2026" }];
        }

        cut[^1] = cut[^1] with { Text = cut[^1].Text.TrimEnd() + "\u2026" };
        return cut;
    }

    /// <summary>Height of a block of lines: the first line's box plus a line spacing for each further line.</summary>
    public static float BlockHeight(int lineCount, float fontSize, float lineSpacing)
        => lineCount == 0 ? 0 : fontSize + ((lineCount - 1) * fontSize * lineSpacing);

    private static bool Fits(List<LineBuilder> lines, float size, float width, float height, float spacing)
    {
        const float Slack = 0.5f;
        if (BlockHeight(lines.Count, size, spacing) > height + Slack)
        {
            return false;
        }

        foreach (var line in lines)
        {
            if (line.Width > width + Slack)
            {
                return false;
            }
        }

        return true;
    }

    private static List<TextLine> Place(List<LineBuilder> lines, float size, float width, float height, TextLabel settings)
    {
        var block = BlockHeight(lines.Count, size, settings.LineSpacing);
        var top = settings.VerticalAlign switch
        {
            VerticalAlign.Top => 0f,
            VerticalAlign.Bottom => height - block,
            _ => (height - block) / 2,
        };
        var result = new List<TextLine>(lines.Count);
        foreach (var line in lines)
        {
            var left = settings.HorizontalAlign switch
            {
                HorizontalAlign.Left => 0f,
                HorizontalAlign.Right => width - line.Width,
                _ => (width - line.Width) / 2,
            };
            var pieces = new List<PlacedText>(line.Pieces.Count);
            foreach (var p in line.Pieces)
            {
                pieces.Add(p with { X = p.X + left });
            }

            result.Add(new TextLine(top, line.Width, pieces));
            top += size * settings.LineSpacing;
        }

        return result;
    }

    // Words are the stretches between blanks; a word may cross runs ("<s>app</s>le"). The blanks between two words on a
    // line are kept (and struck through when their run is), those at a wrap are dropped.
    private static List<LineBuilder> BreakLines(IReadOnlyList<TextRun> runs, float size, float width, TextLabel settings, ITextMeasurer measurer)
    {
        var lines = new List<LineBuilder> { new() };
        var word = new List<(TextRun Run, string Text)>();
        var gap = new List<(TextRun Run, string Text)>();
        var chunk = new System.Text.StringBuilder();

        void EndWord()
        {
            if (word.Count == 0)
            {
                return;
            }

            var line = lines[^1];
            var wordWidth = Measure(word, size, settings.FontStyle, measurer);
            var gapWidth = line.Pieces.Count == 0 ? 0 : Measure(gap, size, settings.FontStyle, measurer);
            if (settings.WordWrap && line.Pieces.Count > 0 && line.Width + gapWidth + wordWidth > width + 0.5f)
            {
                line = new LineBuilder();
                lines.Add(line);
                gap.Clear();
            }

            if (line.Pieces.Count > 0)
            {
                line.Append(gap, size, settings.FontStyle, measurer);
            }

            line.Append(word, size, settings.FontStyle, measurer);
            word.Clear();
            gap.Clear();
        }

        foreach (var run in runs)
        {
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                if (c == '\r')
                {
                    continue;
                }

                var isBlank = c is ' ' or '\t' or '\n';
                if (isBlank)
                {
                    if (chunk.Length > 0)
                    {
                        word.Add((run, chunk.ToString()));
                        chunk.Clear();
                    }

                    EndWord();
                    if (c == '\n')
                    {
                        gap.Clear();
                        lines.Add(new LineBuilder());
                    }
                    else
                    {
                        gap.Add((run, " "));
                    }
                }
                else
                {
                    chunk.Append(c);
                }
            }

            if (chunk.Length > 0)
            {
                word.Add((run, chunk.ToString()));
                chunk.Clear();
            }
        }

        EndWord();
        if (lines.Count > 0 && lines[^1].Pieces.Count == 0 && lines.Count > 1)
        {
            lines.RemoveAt(lines.Count - 1);
        }

        return lines;
    }

    private static float Measure(List<(TextRun Run, string Text)> parts, float size, FontStyle baseStyle, ITextMeasurer measurer)
    {
        var w = 0f;
        foreach (var (run, text) in parts)
        {
            w += measurer.MeasureWidth(text, size, run.StyleOver(baseStyle));
        }

        return w;
    }

    private sealed class LineBuilder
    {
        public List<PlacedText> Pieces { get; } = [];

        public float Width { get; private set; }

        // Neighbouring parts of the same run merge, so a struck-through phrase is one line and one draw.
        public void Append(List<(TextRun Run, string Text)> parts, float size, FontStyle baseStyle, ITextMeasurer measurer)
        {
            foreach (var (run, text) in parts)
            {
                if (Pieces.Count > 0 && ReferenceEquals(Pieces[^1].Run, run))
                {
                    var last = Pieces[^1];
                    var merged = last.Text + text;
                    var mergedWidth = measurer.MeasureWidth(merged, size, run.StyleOver(baseStyle));
                    Pieces[^1] = last with { Text = merged, Width = mergedWidth };
                    Width = last.X + mergedWidth;
                }
                else
                {
                    var w = measurer.MeasureWidth(text, size, run.StyleOver(baseStyle));
                    Pieces.Add(new PlacedText(text, Width, w, run));
                    Width += w;
                }
            }
        }
    }
}
