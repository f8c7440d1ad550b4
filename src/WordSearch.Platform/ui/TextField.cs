using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>The colours and type size of a text field, given by the game in its day colours.</summary>
public sealed record TextFieldLook(
    int FontSize,
    Color4 Text,
    Color4 Placeholder,
    Color4 Caret,
    Color4 Selection,
    Color4 FocusRing,
    float Padding = 20);

/// <summary>A one-line text box: click or Tab to focus, type (any letters the keyboard makes), edit with the usual keys, copy and paste.</summary>
/// <remarks>
/// The engine hands the focused field the frame's keys and typed characters before the controllers run, and takes
/// the keys it answers away from them, so typing a word never also works a shortcut or the back key. Tab is left to
/// the focus navigator. The field draws through child objects (text, placeholder, caret, selection, focus ring), so
/// it is themed like any other text and panel of its screen; text wider than the box scrolls with the caret.
/// </remarks>
public sealed class TextField : TextInputComponent, IPointerDownHandler
{
    private const float BlinkPeriod = 1.06f;

    private readonly TextEditBuffer _buffer = new();
    private string _placeholder = "";
    private int _scroll;
    private float _blink;
    private bool _dragging;

    /// <summary>The text in the box.</summary>
    public string Text
    {
        get => _buffer.Text;
        set
        {
            if (value == _buffer.Text)
            {
                return;
            }

            _buffer.SetText(value);
            _scroll = 0;
            Refresh();
        }
    }

    /// <summary>The quiet hint shown while the box is empty.</summary>
    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The most characters the box takes; typing and pasting stop there.</summary>
    public int MaxLength
    {
        get => _buffer.MaxLength;
        set => _buffer.MaxLength = value;
    }

    /// <summary>Which characters may be typed or pasted; null takes every printable one.</summary>
    public Func<char, bool>? Accepts
    {
        get => _buffer.Accepts;
        set => _buffer.Accepts = value;
    }

    /// <summary>The edit state: caret, selection.</summary>
    public TextEditBuffer Buffer => _buffer;

    /// <summary>Called after every edit the player makes, with the new text.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>Called when Enter is pressed in the box.</summary>
    public Action? Submitted { get; set; }

    /// <summary>Whether the box has the keyboard.</summary>
    public bool IsFocused => Owner.Scene?.EngineOrNull?.TextFocus == this;

    public override bool IsPointerTarget => true;

    /// <summary>Gives the box and its parts their look: the background is the owner's own image, set by the caller.</summary>
    public static TextField Create(UiObject owner, TextFieldLook look, string placeholder = "", int maxLength = 256)
    {
        var inner = new Vector2(Math.Max(0, owner.Size.X - (2 * look.Padding)), owner.Size.Y);
        var selection = Part(owner, "Selection", inner).AddComponent<Image>();
        selection.Color = look.Selection;
        selection.RaycastTarget = false;
        selection.Owner.Pivot = new Vector2(0, 0.5f);
        selection.Owner.SetActive(false);

        foreach (var (name, colour) in new[] { ("Placeholder", look.Placeholder), ("Text", look.Text) })
        {
            var label = Part(owner, name, inner).AddComponent<TextLabel>();
            label.FontSize = look.FontSize;
            label.Color = colour;
            label.HorizontalAlign = HorizontalAlign.Left;
            label.WordWrap = false;
        }

        var caret = Part(owner, "Caret", new Vector2(3, look.FontSize * 1.15f)).AddComponent<Image>();
        caret.Color = look.Caret;
        caret.RaycastTarget = false;
        caret.Owner.SetActive(false);

        var ring = Part(owner, "FocusRing", owner.Size + new Vector2(6, 6)).AddComponent<Image>();
        ring.Color = Color4.Clear;
        ring.OutlineWidth = 3;
        ring.OutlineColor = look.FocusRing;
        ring.CornerRadius = (owner.GetComponent<Image>()?.CornerRadius ?? 0) + 3;
        ring.RaycastTarget = false;
        ring.Owner.SetActive(false);

        var field = owner.AddComponent<TextField>();
        owner.AddComponent<FocusStop>();
        field.MaxLength = maxLength;
        field._placeholder = placeholder;
        field.Refresh();
        return field;
    }

    /// <summary>Takes the keyboard, with the caret at the end of the text.</summary>
    public void Focus()
    {
        if (Owner.Scene?.EngineOrNull is { } engine)
        {
            engine.FocusText(this);
        }
    }

    /// <summary>Gives the keyboard up.</summary>
    public void Blur()
    {
        if (IsFocused)
        {
            Owner.Engine.FocusText(null);
        }
    }

    /// <summary>A press in the box: focus, the caret under the pointer (Shift extends the selection), and a drag selects.</summary>
    public void OnPointerDown()
    {
        var engine = Owner.Engine;
        if (!IsFocused)
        {
            engine.FocusText(this);
        }

        _buffer.MoveTo(IndexAt(engine.Pointer.Position), select: engine.Input.ShiftHeld);
        _dragging = true;
        _blink = 0;
        Refresh();
    }

    /// <summary>Focus arrived or left: the caret and ring show or hide.</summary>
    protected internal override void FocusChanged(bool focused)
    {
        _dragging = false;
        _blink = 0;
        if (focused)
        {
            _buffer.End(select: false);
        }
        else
        {
            _buffer.MoveTo(_buffer.Caret, select: false);
        }

        Refresh();
    }

    /// <summary>The frame's keys and characters, while the box has the keyboard.</summary>
    protected internal override void HandleInput(InputState input, IClipboard clipboard, Vector2 pointer, float dt)
    {
        var before = _buffer.Text;
        var caretBefore = (_buffer.Caret, _buffer.Anchor);
        var shift = input.ShiftHeld;
        var ctrl = input.CtrlHeld;

        if (_dragging)
        {
            if (input.PrimaryHeld)
            {
                _buffer.MoveTo(IndexAt(pointer), select: true);
            }
            else
            {
                _dragging = false;
            }
        }

        if (ctrl && Take(input, Key.A))
        {
            _buffer.SelectAll();
        }

        if (ctrl && Take(input, Key.C) && _buffer.HasSelection)
        {
            clipboard.SetText(_buffer.SelectedText);
        }

        if (ctrl && Take(input, Key.X) && _buffer.HasSelection)
        {
            clipboard.SetText(_buffer.SelectedText);
            _buffer.DeleteSelection();
        }

        if (ctrl && Take(input, Key.V))
        {
            _buffer.Insert(clipboard.GetText());
        }

        if (Take(input, Key.Backspace))
        {
            _buffer.DeleteBackward(word: ctrl);
        }

        if (Take(input, Key.Delete))
        {
            _buffer.DeleteForward(word: ctrl);
        }

        if (Take(input, Key.Left))
        {
            _buffer.MoveLeft(shift, word: ctrl);
        }

        if (Take(input, Key.Right))
        {
            _buffer.MoveRight(shift, word: ctrl);
        }

        if (Take(input, Key.Home) | Take(input, Key.Up))
        {
            _buffer.Home(shift);
        }

        if (Take(input, Key.End) | Take(input, Key.Down))
        {
            _buffer.End(shift);
        }

        // The space bar is typed as a character; its key must not also press a button.
        input.Consume(Key.Space);
        if (!ctrl && input.TypedText.Length > 0)
        {
            _buffer.Insert(input.TypedText);
        }

        input.ConsumeTypedText();

        var moved = caretBefore != (_buffer.Caret, _buffer.Anchor);
        if (moved || before != _buffer.Text)
        {
            _blink = 0;
            Refresh();
        }
        else
        {
            var wasOn = CaretOn();
            _blink = (_blink + dt) % BlinkPeriod;
            if (wasOn != CaretOn())
            {
                Refresh();
            }
        }

        if (before != _buffer.Text)
        {
            Changed?.Invoke(_buffer.Text);
        }

        if (Take(input, Key.Enter))
        {
            Submitted?.Invoke();
        }

        // Escape leaves the box first; a second one reaches the screen.
        if (Take(input, Key.Escape))
        {
            Blur();
        }
    }

    private bool CaretOn() => _blink < BlinkPeriod / 2;

    private static bool Take(InputState input, Key key)
    {
        if (!input.GetKeyDown(key))
        {
            return false;
        }

        input.Consume(key);
        return true;
    }

    /// <summary>Draws the state into the parts: the visible stretch of text, the placeholder, the caret and the selection.</summary>
    private void Refresh()
    {
        if (Owner is null || Owner.FindChild("Text")?.GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        var focused = IsFocused;
        var text = _buffer.Text;
        var width = label.Owner.Size.X;
        var measure = Owner.Scene?.EngineOrNull?.TextMeasurer ?? new EstimatedTextMeasurer();
        float Width(int from, int to) => to <= from ? 0 : measure.MeasureWidth(text.AsSpan(from, to - from), label.FontSize, label.FontStyle);

        // Keep the caret in view, and pull the text back when there is room again.
        var boundaries = TextEditBuffer.Boundaries(text).ToList();
        _scroll = Math.Min(_scroll, _buffer.Caret);
        while (Width(_scroll, _buffer.Caret) > width)
        {
            _scroll = boundaries.First(b => b > _scroll);
        }

        while (_scroll > 0)
        {
            var back = boundaries.Last(b => b < _scroll);
            if (Width(back, text.Length) > width)
            {
                break;
            }

            _scroll = back;
        }

        var end = _scroll;
        foreach (var b in boundaries)
        {
            if (b > _scroll && Width(_scroll, b) <= width)
            {
                end = b;
            }
        }

        label.Text = RichText.Escape(text[_scroll..end]);
        if (Owner.FindChild("Placeholder")?.GetComponent<TextLabel>() is { } placeholder)
        {
            placeholder.Text = text.Length == 0 ? RichText.Escape(_placeholder) : "";
        }

        var left = label.Owner.LocalPosition.X - (width / 2);
        var y = label.Owner.LocalPosition.Y;
        if (Owner.FindChild("Caret") is { } caret)
        {
            caret.SetActive(focused && !_buffer.HasSelection && CaretOn());
            caret.LocalPosition = new Vector3(left + Width(_scroll, _buffer.Caret), y, 0);
        }

        if (Owner.FindChild("Selection") is { } selection)
        {
            var from = Math.Clamp(_buffer.SelectionStart, _scroll, end);
            var to = Math.Clamp(_buffer.SelectionEnd, _scroll, end);
            selection.SetActive(focused && to > from);
            selection.LocalPosition = new Vector3(left + Width(_scroll, from), y, 0);
            selection.Size = new Vector2(Width(from, to), label.FontSize * 1.25f);
        }

        Owner.FindChild("FocusRing")?.SetActive(focused);
    }

    // The caret position nearest to a canvas point: the boundary whose x is closest, within the visible stretch.
    private int IndexAt(Vector2 canvasPoint)
    {
        if (Owner.FindChild("Text")?.GetComponent<TextLabel>() is not { } label)
        {
            return _buffer.Text.Length;
        }

        var local = Owner.InverseTransformPoint(new Vector3(canvasPoint, 0));
        var x = local.X - (label.Owner.LocalPosition.X - (label.Owner.Size.X / 2));
        var text = _buffer.Text;
        var measure = Owner.Engine.TextMeasurer;
        var best = _scroll;
        var bestDistance = float.MaxValue;
        foreach (var b in TextEditBuffer.Boundaries(text))
        {
            if (b < _scroll)
            {
                continue;
            }

            var at = b == _scroll ? 0 : measure.MeasureWidth(text.AsSpan(_scroll, b - _scroll), label.FontSize, label.FontStyle);
            var distance = MathF.Abs(at - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = b;
            }
        }

        return best;
    }

    private static UiObject Part(UiObject owner, string name, Vector2 size)
    {
        var o = owner.AddChild(name);
        o.Size = size;
        return o;
    }
}
