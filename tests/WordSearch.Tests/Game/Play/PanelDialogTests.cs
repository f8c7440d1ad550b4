/*
 * Drives PanelDialog with loose objects in place of a scene. Panel builds a hidden root, two
 * labels and two buttons, and hands back the labels in the order title, body, accept, cancel, so
 * that the tests can read what Show wrote.
 */
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

/// <summary>The panel dialog on its own: each type writes its four texts; a type without content shows the panel with the texts it had.</summary>
public sealed class PanelDialogTests
{
    /// <summary>
    /// The texts are compared exactly, so the two leading spaces in the first accept label are part
    /// of what is checked.
    /// </summary>
    [Theory]
    [InlineData(PanelDialog.ConfirmEnd, "End the Game", "  Go to the Main Menu", "Keep Playing")]
    [InlineData(PanelDialog.Rating, "Enjoying the Game?", "Sure Lets Go!", "No Thanks")]
    [InlineData(PanelDialog.ConfirmDaily, "Today's Puzzle", "Start Today's Puzzle", "Keep Playing")]
    public void Each_type_writes_its_title_and_button_labels(int type, string title, string accept, string cancel)
    {
        var (panel, root, labels) = Panel();

        panel.Show(type);

        Assert.True(root.ActiveSelf);
        // The expected body comes from ContentOf, so this proves that the body was written to its
        // label and leaves its wording open.
        Assert.Equal((title, PanelDialog.ContentOf(type)!.Body, accept, cancel), (labels[0].Text, labels[1].Text, labels[2].Text, labels[3].Text));
    }

    [Fact]
    public void A_type_without_content_keeps_the_last_texts_and_hiding_takes_the_panel_away()
    {
        var (panel, root, labels) = Panel();
        panel.Show(PanelDialog.Rating);

        // Type 7 has no content, so the title from the rating question must still stand.
        panel.Show(7);
        Assert.Equal("Enjoying the Game?", labels[0].Text);

        panel.Hide();
        Assert.False(panel.Shown || root.ActiveSelf);
    }

    private static (PanelDialog Panel, UiObject Root, TextLabel[] Labels) Panel()
    {
        var root = new UiObject("dialogPanel");
        var title = new UiObject("title").AddComponent<TextLabel>();
        var body = new UiObject("body").AddComponent<TextLabel>();
        var accept = LooseButton.Make("accept");
        var cancel = LooseButton.Make("cancel");
        // The panel starts hidden, so finding it active afterwards shows that Show turned it on.
        root.SetActive(false);
        // The button labels are fetched through Caption, which relies on the "Text" child that
        // LooseButton adds.
        var labels = new[] { title, body, PanelDialog.Caption(accept), PanelDialog.Caption(cancel) };
        return (new PanelDialog(root, title, body, accept, cancel), root, labels);
    }
}
