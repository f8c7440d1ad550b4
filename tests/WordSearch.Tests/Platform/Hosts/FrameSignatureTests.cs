/*
 * Checks the number that stands for everything visible in a scene at a given window fit. Screen
 * builds a small scene with a panel, image, button, label and switch, and its Signature method
 * asks FrameSignature.Of for the value. One test shows that the value is stable when nothing
 * changes; the other makes a single change per row and expects a different value. A new visible
 * property needs a new row and a matching case.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Hosts;

// The window presents a frame only when the signature changes (or at its slow refresh): a change it misses is a stale screen.
public sealed class FrameSignatureTests
{
    /// <summary>
    /// A 1280 by 720 window shows the 1920 by 1080 canvas at two thirds scale without bars.
    /// </summary>
    private static readonly Letterbox Box = Letterbox.Fit(1280, 720);

    /// <summary>
    /// Builds the same scene for every row, so each change starts from the same state. The image
    /// and button sit on the panel itself, the label on a child of it and the switch beside it.
    /// </summary>
    private sealed class Screen
    {
        public Screen()
        {
            Scene = new Scene("signature");
            var root = Scene.CreateRoot("root");
            Panel = root.AddChild("panel");
            Image = Panel.AddComponent<Image>();
            Button = Panel.AddComponent<Button>();
            Label = Panel.AddChild("label").AddComponent<TextLabel>();
            Label.Text = "TIME: 00:01";
            Toggle = root.AddChild("switch").AddComponent<Toggle>();
        }

        public Scene Scene { get; }

        public UiObject Panel { get; }

        public Image Image { get; }

        public Button Button { get; }

        public TextLabel Label { get; }

        public Toggle Toggle { get; }

        /// <summary>
        /// Uses the shared Box when no fit is given, which keeps the window out of every comparison
        /// except the one about its size.
        /// </summary>
        public int Signature(Letterbox? box = null) => FrameSignature.Of(Scene, box ?? Box);
    }

    [Fact]
    public void An_unchanged_scene_keeps_its_signature()
    {
        var screen = new Screen();
        Assert.Equal(screen.Signature(), screen.Signature());
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("scaled")]
    [InlineData("rotated")]
    [InlineData("resized")]
    [InlineData("hidden")]
    [InlineData("text")]
    [InlineData("text colour")]
    [InlineData("font style")]
    [InlineData("image colour")]
    [InlineData("sprite")]
    [InlineData("button focus")]
    [InlineData("switch")]
    [InlineData("new child")]
    [InlineData("window size")]
    public void Every_change_the_renderer_would_show_changes_the_signature(string change)
    {
        var screen = new Screen();
        var before = screen.Signature();
        Letterbox? box = null;
        // There is no default case: a row whose name matches none changes nothing, and the final
        // assertion then fails.
        switch (change)
        {
            case "moved":
                // Half a canvas unit is only a third of a pixel at this window size, and it must
                // still count as a change.
                screen.Panel.LocalPosition += new Vector3(0, 0.5f, 0);
                break;
            case "scaled":
                screen.Panel.LocalScale = new Vector3(0.9f, 0.9f, 1);
                break;
            case "rotated":
                screen.Panel.Rotation = 45;
                break;
            case "resized":
                screen.Panel.Size = new Vector2(10, 20);
                break;
            case "hidden":
                screen.Panel.SetActive(false);
                break;
            case "text":
                // Only the last digit differs, so comparing the text's length would not be enough.
                screen.Label.Text = "TIME: 00:02";
                break;
            case "text colour":
                screen.Label.Color = Color4.White;
                break;
            case "font style":
                screen.Label.FontStyle = FontStyle.Bold;
                break;
            case "image colour":
                screen.Image.Color = screen.Image.Color with { A = 0.5f };
                break;
            case "sprite":
                screen.Image.Sprite = new Sprite("rounded", null);
                break;
            case "button focus":
                screen.Button.HasFocus = true;
                break;
            case "switch":
                screen.Toggle.IsOn = true;
                break;
            case "new child":
                screen.Panel.AddChild("line").AddComponent<Image>();
                break;
            case "window size":
                // The scene stays untouched here; only the fit differs, with the scale going from
                // two thirds to 1.
                box = Letterbox.Fit(1920, 1080);
                break;
        }

        Assert.NotEqual(before, screen.Signature(box));
    }
}
