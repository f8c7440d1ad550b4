/*
 * Tests text entry at two levels: through a focused field in a stepped game, and on the edit
 * buffer directly. Page builds the scene and returns the game, the field and the list that records
 * the button's clicks. Input goes to game.Host and is asserted on after a frame has been stepped;
 * Keys and Type do both. The field tests focus the field by a click or Tab before they type.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Ui;

public sealed class TextFieldTests
{
    private static readonly TextFieldLook Look = new(30, Color4.Black, Color4.Black, Color4.Black, Color4.White, Color4.Black);

    // One field 600 wide centred at (500, 500) and a button below it; the estimated measurer makes a character 16.5 wide.
    private static (TestGame Game, TextField Field, List<string> Clicks) Page(int maxLength = 40)
    {
        // Assigned inside the scene callback, which must have run by the time OpenBuilt returns:
        // field! below relies on it.
        TextField? field = null;
        var clicks = new List<string>();
        var game = new TestGame().OpenBuilt(scene =>
        {
            var box = scene.Box("Field", 500, 500, 600, 80);
            box.AddComponent<Image>();
            field = TextField.Create(box, Look, "Type here", maxLength);
            var button = scene.Box("Button", 500, 300, 200, 80);
            button.AddComponent<Button>().OnClick = () => clicks.Add("button");
        });
        return (game, field!, clicks);
    }

    private static void Keys(TestGame game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            // Each key gets a frame of its own, so a sequence such as Home, Delete arrives in
            // order and not as two keys in one frame.
            game.Host.PressKey(key);
            game.Host.Step();
        }
    }

    private static void Type(TestGame game, string text)
    {
        game.Host.Type(text);
        game.Host.Step();
    }

    [Fact]
    public void Typing_accented_letters_and_editing_keys_change_the_text_where_the_caret_is()
    {
        var (game, field, _) = Page();
        using var _g = game;
        game.Host.Click(field.Owner);
        Assert.True(field.IsFocused);

        Type(game, "Crème brûlée");
        Assert.Equal("Crème brûlée", field.Text);

        // Home and Delete take the C; two Rights bring the caret to 2, behind the è, which
        // Backspace removes, leaving the caret at 1.
        Keys(game, Key.Home, Key.Delete, Key.Right, Key.Right, Key.Backspace);
        Assert.Equal("rme brûlée", field.Text);
        Assert.Equal(1, field.Buffer.Caret);

        // The è goes back in at 1. End and Backspace drop the last e, and two Lefts from 10 stop
        // at 8, before the l, where the X goes in.
        Type(game, "è");
        Keys(game, Key.End, Key.Backspace, Key.Left, Key.Left);
        Type(game, "X");
        Assert.Equal("rème brûXlé", field.Text);
    }

    [Fact]
    public void A_character_a_frame_as_a_fast_typist_types_arrives_in_order()
    {
        var (game, field, _) = Page();
        using var _g = game;
        game.Host.Click(field.Owner);
        foreach (var c in "wz47 5h0y")
        {
            Type(game, c.ToString());
        }

        Assert.Equal("wz47 5h0y", field.Text);
    }

    [Fact]
    public void Shift_selects_ctrl_a_selects_all_and_typing_replaces_the_selection()
    {
        var (game, field, _) = Page();
        using var _g = game;
        game.Host.Click(field.Owner);
        Type(game, "spelling week");

        // Shift stays down over all four frames until it is cleared. The Lefts move the caret from
        // 13 to 9, selecting "week".
        game.Engine.Input.SetShift(true);
        Keys(game, Key.Left, Key.Left, Key.Left, Key.Left);
        game.Engine.Input.SetShift(false);
        Assert.Equal("week", field.Buffer.SelectedText);
        Type(game, "list");
        Assert.Equal("spelling list", field.Text);

        game.Engine.Input.SetCtrl(true);
        Keys(game, Key.A);
        game.Engine.Input.SetCtrl(false);
        Assert.Equal("spelling list", field.Buffer.SelectedText);
        Keys(game, Key.Backspace);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void Copy_cut_and_paste_go_through_the_engines_clipboard_and_paste_keeps_to_one_line_and_the_limit()
    {
        var (game, field, _) = Page(maxLength: 12);
        using var _g = game;
        game.Host.Click(field.Owner);
        Type(game, "alpha beta");

        game.Engine.Input.SetCtrl(true);
        Keys(game, Key.A, Key.C);
        Assert.Equal("alpha beta", game.Engine.Clipboard.GetText());
        Keys(game, Key.X);
        Assert.Equal("", field.Text);

        // Each line break becomes one space, \r\n included, giving "one two three four"; the limit
        // then keeps the first 12 characters, up to "thre".
        game.Engine.Clipboard.SetText("one\ntwo\r\nthree four");
        Keys(game, Key.V);
        game.Engine.Input.SetCtrl(false);
        Assert.Equal("one two thre", field.Text);

        // Full: typing adds nothing.
        Type(game, "z");
        Assert.Equal(12, field.Text.Length);
    }

    [Fact]
    public void Keys_the_field_answers_do_not_reach_buttons_and_escape_then_tab_leave_it()
    {
        var (game, field, clicks) = Page();
        using var _g = game;
        // The engine's own focus moves over the page.
        game.Host.Step();

        Keys(game, Key.Tab);
        Assert.True(field.IsFocused);
        // No step here, so the typed space and the Space key arrive in the same frame. The field
        // must end up with one space, and the button with no click.
        game.Host.Type(" ");
        Keys(game, Key.Space, Key.Enter);
        Assert.Equal(" ", field.Text);
        Assert.Empty(clicks);

        // Tab moves on to the button, so Enter now clicks it; the next Tab comes round to the
        // field again.
        Keys(game, Key.Tab);
        Assert.False(field.IsFocused);
        Keys(game, Key.Enter);
        Assert.Equal(["button"], clicks);

        Keys(game, Key.Tab);
        Assert.True(field.IsFocused);
        Keys(game, Key.Escape);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_click_puts_the_caret_under_the_pointer_a_drag_selects_and_a_click_elsewhere_takes_the_focus_away()
    {
        var (game, field, _) = Page();
        using var _g = game;
        game.Host.Click(field.Owner);
        Type(game, "abcdefghij");

        // The text starts at the inner left edge: 500 - 300 + 20 padding = 220; each character is 16.5 wide.
        game.Host.Click(220 + (3 * 16.5f) + 2, 500);
        Assert.Equal(3, field.Buffer.Caret);
        Assert.False(field.Buffer.HasSelection);

        // The drag runs from 236.5 to 319, the edges after characters 1 and 6, so characters 2 to
        // 6 are selected.
        game.Host.PointerDown(220 + (1 * 16.5f), 500);
        game.Host.Step();
        game.Host.PointerMove(220 + (6 * 16.5f), 505);
        game.Host.Step();
        game.Host.PointerUp(220 + (6 * 16.5f), 505);
        game.Host.Step();
        Assert.Equal("bcdef", field.Buffer.SelectedText);

        game.Host.Click(900, 900);
        Assert.False(field.IsFocused);
        Assert.False(field.Owner.FindChild("Caret")!.ActiveSelf);
    }

    [Fact]
    public void The_placeholder_shows_only_while_empty_and_long_text_scrolls_to_keep_the_caret_in_the_box()
    {
        var (game, field, _) = Page(maxLength: 200);
        using var _g = game;
        var shown = field.Owner.FindChild("Text")!.GetComponent<TextLabel>()!;
        var placeholder = field.Owner.FindChild("Placeholder")!.GetComponent<TextLabel>()!;
        Assert.Equal("Type here", placeholder.Text);

        game.Host.Click(field.Owner);
        // 63 characters at 16.5 need about 1040, but the box has 560 inside its padding, room for
        // about 33. The label therefore holds only the part around the caret.
        Type(game, new string('w', 60) + "END");
        Assert.Equal("", placeholder.Text);
        Assert.EndsWith("END", shown.Text);
        Assert.True(shown.Text.Length < 63);
        var caret = field.Owner.FindChild("Caret")!;
        Assert.InRange(caret.LocalPosition.X, -280, 280);

        Keys(game, Key.Home);
        Assert.StartsWith("www", shown.Text);
        Assert.DoesNotContain("END", shown.Text);
    }
}

public sealed class TextEditBufferTests
{
    /// <summary>
    /// With the caret at 10, the two trailing spaces go together with "one", while the space in
    /// front of that word stays.
    /// </summary>
    [Theory]
    [InlineData("word one", 8, "word ")]
    [InlineData("word one  ", 10, "word ")]
    [InlineData("one", 3, "")]
    public void Ctrl_backspace_removes_the_word_before_the_caret(string text, int caret, string expected)
    {
        var buffer = new TextEditBuffer();
        buffer.SetText(text);
        buffer.MoveTo(caret, select: false);
        buffer.DeleteBackward(word: true);
        Assert.Equal(expected, buffer.Text);
    }

    [Fact]
    public void A_letter_with_a_combining_accent_is_one_character_to_the_caret_and_the_limit()
    {
        var buffer = new TextEditBuffer { MaxLength = 3 };
        // The e and its accent are two chars but one character. The caret index counts chars, so
        // it goes from 3 to 2 and then straight to 0.
        buffer.Insert("e\u0301a");
        Assert.Equal(3, buffer.Caret);
        buffer.MoveLeft(select: false);
        buffer.MoveLeft(select: false);
        Assert.Equal(0, buffer.Caret);
        buffer.End(select: false);
        // The limit counts characters, of which two are taken: only the b fits, although the text
        // is then four chars long.
        buffer.Insert("bcd");
        Assert.Equal("e\u0301ab", buffer.Text);
        buffer.DeleteBackward();
        buffer.DeleteBackward();
        Assert.Equal("e\u0301", buffer.Text);
        buffer.DeleteBackward();
        Assert.Equal("", buffer.Text);
    }
}
