using System.Globalization;
using System.Text;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>The text of one edit field with its caret and selection, and the edits a keyboard makes on them.</summary>
/// <remarks>
/// The selection runs from the anchor to the caret; with no selection they are the same. Positions are UTF-16
/// indexes that never fall inside a character made of two code units or of a letter and its combining marks.
/// </remarks>
public sealed class TextEditBuffer
{
    private string _text = "";

    /// <summary>The most characters the text may hold (text elements, as a player counts them).</summary>
    public int MaxLength { get; set; } = 256;

    /// <summary>Which characters may be typed or pasted; the others are dropped. Null takes every printable one.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public string Text => _text;

    public int Caret { get; private set; }

    public int Anchor { get; private set; }

    public bool HasSelection => Caret != Anchor;

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the whole text (from code); the caret goes to the end.</summary>
    public void SetText(string text)
    {
        _text = Clean(text, Limit(0));
        Caret = Anchor = _text.Length;
    }

    /// <summary>Types or pastes text at the caret, over the selection; returns whether anything changed.</summary>
    /// <remarks>Line breaks and tabs become blanks; characters past the limit are dropped.</remarks>
    public bool Insert(string typed)
    {
        var start = SelectionStart;
        var end = SelectionEnd;
        var kept = Elements(_text) - Elements(_text[start..end]);
        var insert = Clean(typed, Limit(kept));
        if (insert.Length == 0 && start == end)
        {
            return false;
        }

        _text = string.Concat(_text.AsSpan(0, start), insert, _text.AsSpan(end));
        Caret = Anchor = start + insert.Length;
        return true;
    }

    /// <summary>Backspace: removes the selection, or the character before the caret (a whole word with Ctrl).</summary>
    public bool DeleteBackward(bool word = false)
    {
        if (!HasSelection)
        {
            if (Caret == 0)
            {
                return false;
            }

            Anchor = word ? WordStartBefore(Caret) : Previous(Caret);
        }

        return DeleteSelection();
    }

    /// <summary>Delete: removes the selection, or the character after the caret (a whole word with Ctrl).</summary>
    public bool DeleteForward(bool word = false)
    {
        if (!HasSelection)
        {
            if (Caret == _text.Length)
            {
                return false;
            }

            Anchor = word ? WordEndAfter(Caret) : Next(Caret);
        }

        return DeleteSelection();
    }

    /// <summary>Left arrow: one character back (a word with Ctrl); with Shift the selection grows, without it a selection collapses to its start.</summary>
    public void MoveLeft(bool select, bool word = false)
    {
        if (HasSelection && !select)
        {
            Caret = Anchor = SelectionStart;
            return;
        }

        MoveTo(word ? WordStartBefore(Caret) : Previous(Caret), select);
    }

    /// <summary>Right arrow: the mirror of <see cref="MoveLeft"/>.</summary>
    public void MoveRight(bool select, bool word = false)
    {
        if (HasSelection && !select)
        {
            Caret = Anchor = SelectionEnd;
            return;
        }

        MoveTo(word ? WordEndAfter(Caret) : Next(Caret), select);
    }

    public void Home(bool select) => MoveTo(0, select);

    public void End(bool select) => MoveTo(_text.Length, select);

    public void SelectAll()
    {
        Anchor = 0;
        Caret = _text.Length;
    }

    /// <summary>Puts the caret at a position (a click), or moves it there keeping the anchor (a drag or Shift-click).</summary>
    public void MoveTo(int position, bool select)
    {
        Caret = Snap(Math.Clamp(position, 0, _text.Length));
        if (!select)
        {
            Anchor = Caret;
        }
    }

    /// <summary>Removes the selected text; returns whether there was any.</summary>
    public bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }

        var start = SelectionStart;
        _text = _text.Remove(start, SelectionEnd - start);
        Caret = Anchor = start;
        return true;
    }

    /// <summary>The boundaries between characters as a reader sees them: where a caret may stand.</summary>
    public static IEnumerable<int> Boundaries(string text)
    {
        yield return 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            yield return e.ElementIndex + e.GetTextElement().Length;
        }
    }

    private int Limit(int kept) => Math.Max(0, MaxLength - kept);

    private string Clean(string text, int room)
    {
        var result = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(text ?? "");
        while (room > 0 && e.MoveNext())
        {
            var element = e.GetTextElement();
            var c = element[0];
            if (c is '\r' or '\n' or '\t')
            {
                element = " ";
                c = ' ';
            }

            if (char.IsControl(c) || (Accepts is { } accepts && !accepts(c)))
            {
                continue;
            }

            result.Append(element);
            room--;
        }

        return result.ToString();
    }

    private static int Elements(string text) => new StringInfo(text).LengthInTextElements;

    private int Previous(int from)
    {
        var last = 0;
        foreach (var b in Boundaries(_text))
        {
            if (b >= from)
            {
                break;
            }

            last = b;
        }

        return last;
    }

    private int Next(int from)
    {
        foreach (var b in Boundaries(_text))
        {
            if (b > from)
            {
                return b;
            }
        }

        return _text.Length;
    }

    private int Snap(int position)
    {
        var last = 0;
        foreach (var b in Boundaries(_text))
        {
            if (b > position)
            {
                break;
            }

            last = b;
        }

        return last;
    }

    // Ctrl+Left and Ctrl+Backspace: back over blanks, then over the word before them.
    private int WordStartBefore(int from)
    {
        var i = from;
        while (i > 0 && !char.IsLetterOrDigit(_text[i - 1]))
        {
            i--;
        }

        while (i > 0 && char.IsLetterOrDigit(_text[i - 1]))
        {
            i--;
        }

        return Snap(i);
    }

    private int WordEndAfter(int from)
    {
        var i = from;
        while (i < _text.Length && !char.IsLetterOrDigit(_text[i]))
        {
            i++;
        }

        while (i < _text.Length && char.IsLetterOrDigit(_text[i]))
        {
            i++;
        }

        return Snap(i);
    }
}
