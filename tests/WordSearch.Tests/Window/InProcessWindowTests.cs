using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;
using Image = Tavrinell.WordSearch.Platform.Ui.Image;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>A real window opened by the test itself, with a scene of its own, stepped frame by frame.</summary>
/// <remarks>One window per process at a time, opened and closed on the test's own thread: the collection takes turns.</remarks>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class InProcessWindowTests : WindowTestBase
{
    private const float Dt = 1f / 60f;

    [SkippableTheory]
    [InlineData("position")]
    [InlineData("scale")]
    [InlineData("rotation")]
    [InlineData("size")]
    [InlineData("image colour")]
    [InlineData("sprite")]
    [InlineData("text")]
    [InlineData("text colour")]
    [InlineData("active")]
    [InlineData("order")]
    [InlineData("switch")]
    public void A_still_screen_is_not_presented_again_and_one_change_of_each_kind_is_presented_on_the_next_frame(string change)
    {
        GameWindow.RequireDisplay();
        using var game = new TestGame();
        Shapes? shapes = null;
        game.Engine.Scenes.Register("shapes", scene => shapes = new Shapes(scene));
        using var window = Open(game.Engine, "shapes", 1280, 720);
        for (var i = 0; i < 3; i++)
        {
            window.Step(Dt);
        }

        Assert.False(window.Step(Dt), "A frame with nothing changed was presented.");
        var before = Path.Combine(Folder, "before.png");
        window.Step(Dt, screenshot: before);

        shapes!.Change(change);
        Assert.True(window.Step(Dt), "The frame after the " + change + " changed was not presented.");
        var after = Path.Combine(Folder, "after.png");
        window.Step(Dt, screenshot: after);

        Assert.NotEqual(File.ReadAllBytes(before), File.ReadAllBytes(after));
    }

    // A small change is painted into the kept canvas alone: where the changed object was and where it is, with
    // everything that reaches into those places drawn again in order. The picture must be the one the whole frame
    // drawn into the canvas makes, to the pixel, and the one drawn straight into the window, but for a shade on the
    // edges of turned letters (the software rasteriser fills a texture upside down from the window's buffer). The
    // canvas the window chooses here (the back buffer, drawn in software) and a texture are both checked.
    [SkippableTheory]
    [InlineData("position", false)]
    [InlineData("scale", false)]
    [InlineData("rotation", false)]
    [InlineData("size", false)]
    [InlineData("image colour", false)]
    [InlineData("sprite", false)]
    [InlineData("text", false)]
    [InlineData("text colour", false)]
    [InlineData("active", false)]
    [InlineData("order", false)]
    [InlineData("switch", false)]
    [InlineData("hover", false)]
    [InlineData("destroyed", false)]
    [InlineData("rotation", true)]
    [InlineData("text", true)]
    [InlineData("hover", true)]
    [InlineData("destroyed", true)]
    public void A_change_repainted_alone_leaves_the_picture_a_whole_frame_draws(string change, bool inTexture)
    {
        GameWindow.RequireDisplay();
        RetainedCanvas.Store = inTexture ? CanvasStore.Texture : CanvasStore.Chosen;
        var repainted = Path.Combine(Folder, "repainted.png");
        var kept = Path.Combine(Folder, "kept.png");
        var direct = Path.Combine(Folder, "direct.png");
        Assert.Equal(FramePaint.Repainted, ShowChange(change, repainted));
        try
        {
            WindowSession.PartialRepaint = false;
            Assert.Equal(FramePaint.Kept, ShowChange(change, kept));
            WindowSession.KeepCanvas = false;
            Assert.Equal(FramePaint.Whole, ShowChange(change, direct));
        }
        finally
        {
            WindowSession.PartialRepaint = true;
            WindowSession.KeepCanvas = true;
            RetainedCanvas.Store = CanvasStore.Chosen;
        }

        var a = Raylib.LoadImage(repainted);
        var b = Raylib.LoadImage(kept);
        var c = Raylib.LoadImage(direct);
        try
        {
            var differing = GameWindow.DifferingPixels(a, b, 0, 0, a.Width, a.Height);
            Assert.True(differing == 0, differing + " pixels differ from the whole frame after the " + change + " changed.");
            var shaded = GameWindow.DifferingPixels(a, c, 0, 0, a.Width, a.Height, tolerance: 3);
            Assert.True(shaded == 0, shaded + " pixels differ from the frame drawn into the window after the " + change + " changed.");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
            Raylib.UnloadImage(c);
        }
    }

    // Where the desktop's OpenGL can copy rectangles into the window, a repainted frame is shown so, without a swap:
    // what the window itself shows (read back from the X server) must be the whole frame's picture.
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Changes_shown_in_parts_leave_the_window_showing_what_a_whole_frame_shows(bool inBackBuffer)
    {
        GameWindow.RequireDisplay();
        RetainedCanvas.Store = inBackBuffer ? CanvasStore.BackBuffer : CanvasStore.Texture;
        try
        {
            ShowChangesInParts(inBackBuffer);
        }
        finally
        {
            RetainedCanvas.Store = CanvasStore.Chosen;
        }
    }

    private void ShowChangesInParts(bool inBackBuffer)
    {
        using var game = new TestGame();
        Shapes? shapes = null;
        game.Engine.Scenes.Register("shapes", scene => shapes = new Shapes(scene));
        using var window = Open(game.Engine, "shapes", 1280, 720);
        for (var i = 0; i < 3; i++)
        {
            window.Step(Dt);
        }

        window.Step(Dt, present: true);
        shapes!.Change("text");
        window.Step(Dt);
        Skip.IfNot(window.ShownInParts, "The desktop's OpenGL cannot copy rectangles into the window.");
        Assert.Equal(inBackBuffer, window.KeepsFrameInBackBuffer);
        shapes.Change("image colour");
        window.Step(Dt);
        Assert.True(window.ShownInParts);
        shapes.Change("hover");
        window.Step(Dt);
        Assert.True(window.ShownInParts);
        Thread.Sleep(200);
        var at = Raylib.GetWindowPosition();
        var shown = WindowPixels.Read((int)at.X, (int)at.Y, 1280, 720);

        var whole = Path.Combine(Folder, "whole.png");
        window.Step(Dt, screenshot: whole);
        var picture = Raylib.LoadImage(whole);
        try
        {
            var differing = 0;
            for (var y = 0; y < 720; y++)
            {
                for (var x = 0; x < 1280; x++)
                {
                    var c = Raylib.GetImageColor(picture, x, y);
                    differing += shown[(y * 1280) + x] == ((c.R << 16) | (c.G << 8) | c.B) ? 0 : 1;
                }
            }

            Assert.True(differing == 0, differing + " of the window's pixels differ from the whole frame.");
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    // Shows the shapes at rest, changes one thing, lets any animation end and writes the picture; returns how the
    // frame of the change was painted.
    private FramePaint ShowChange(string change, string shot)
    {
        using var game = new TestGame();
        Shapes? shapes = null;
        game.Engine.Scenes.Register("shapes", scene => shapes = new Shapes(scene));
        using var window = Open(game.Engine, "shapes", 1280, 720);
        for (var i = 0; i < 3; i++)
        {
            window.Step(Dt);
        }

        window.Step(Dt, present: true);
        shapes!.Change(change);
        Assert.True(window.Step(Dt), "The frame after the " + change + " changed was not presented.");
        var paint = window.LastPaint;
        for (var i = 0; i < 40; i++)
        {
            window.Step(Dt);
        }

        window.Step(Dt, screenshot: shot);
        return paint;
    }

    [SkippableFact]
    public void The_window_carries_the_game_icon_at_several_sizes()
    {
        GameWindow.RequireDisplay();
        using var game = new TestGame();
        game.Engine.Scenes.Register("shapes", scene => _ = new Shapes(scene));
        var title = "icon test " + Guid.NewGuid().ToString("N");
        using var window = Open(game.Engine, "shapes", 1280, 720, title);
        window.Step(Dt); // the icon is set once the first frame is shown

        var info = new ProcessStartInfo("xprop", ["-name", title, "_NET_WM_ICON"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var xprop = Process.Start(info)!;
        var output = xprop.StandardOutput.ReadToEnd() + xprop.StandardError.ReadToEnd();
        xprop.WaitForExit();

        // xprop prints the first few icons of the property; the title bar's and the task switcher's sizes come first.
        Assert.Contains("Icon (16 x 16)", output);
        Assert.Contains("Icon (32 x 32)", output);
        Assert.Contains("Icon (48 x 48)", output);
    }

    // A run of one letter, drawn at rest, repeats one bitmap at one whole-pixel pitch: any drift shows as a pitch of
    // one pixel more or less somewhere in the run.
    [SkippableTheory]
    [InlineData(900, 600)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void Letters_of_a_word_keep_even_gaps_at_every_window_size(int width, int height)
    {
        GameWindow.RequireDisplay();
        const string Word = "nnnnnnnnnnnnnnnnnnnn";
        using var game = new TestGame();
        game.Engine.Scenes.Register("word", scene =>
        {
            var canvas = scene.Box("canvas", 960, 540, 1920, 1080);
            canvas.AddComponent<Image>().Color = Color4.White;
            var label = canvas.AddChild("word");
            label.LocalPosition = new Vector3(13.3f, 0, 0); // off the pixel grid at every scale
            label.Size = new Vector2(1800, 120);
            var text = label.AddComponent<TextLabel>();
            text.Text = Word;
            text.FontSize = 33;
        });
        var shot = Path.Combine(Folder, "word.png");
        using (var window = Open(game.Engine, "word", width, height))
        {
            window.Step(Dt);
            window.Step(Dt, screenshot: shot);
        }

        var box = Letterbox.Fit(width, height);
        var top = (int)box.ToWindow(new Vector2(0, 600)).Y;
        var bottom = (int)box.ToWindow(new Vector2(0, 480)).Y;
        var picture = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((width, height), (picture.Width, picture.Height));
            var starts = new List<int>();
            var wasInk = false;
            for (var x = 0; x < picture.Width; x++)
            {
                var ink = false;
                for (var y = top; y < bottom && !ink; y++)
                {
                    var c = Raylib.GetImageColor(picture, x, y);
                    ink = (c.R * 299) + (c.G * 587) + (c.B * 114) < 128_000;
                }

                if (ink && !wasInk)
                {
                    starts.Add(x);
                }

                wasInk = ink;
            }

            Assert.Equal(Word.Length, starts.Count);
            var pitches = starts.Zip(starts.Skip(1), (a, b) => b - a).Distinct().ToArray();
            Assert.True(pitches.Length == 1, "The letters' pitch varies along the word: " + string.Join(", ", pitches));
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    // Upright shapes are drawn quad by quad: a ring without its clear middle, a large opaque middle cleared to its
    // colour with thin quads for its part pixels; letters at rest are drawn without their atlas padding. The picture
    // must be the library's own nine-patch's and the padded glyphs', to the pixel, at fractional positions and scales,
    // with shapes reaching past the canvas into the bars.
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(900, 600)]
    [InlineData(1366, 768)]
    public void Upright_shapes_drawn_the_quick_way_match_the_plain_way_to_the_pixel(int width, int height)
    {
        GameWindow.RequireDisplay();
        var quick = Path.Combine(Folder, "quick.png");
        var plain = Path.Combine(Folder, "plain.png");
        DrawPanels(width, height, quick);
        try
        {
            Painter.QuickPaths = false;
            DrawPanels(width, height, plain);
        }
        finally
        {
            Painter.QuickPaths = true;
        }

        var a = Raylib.LoadImage(quick);
        var b = Raylib.LoadImage(plain);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            var differing = GameWindow.DifferingPixels(a, b, 0, 0, a.Width, a.Height);
            Assert.True(differing == 0, differing + " pixels differ between the two ways of drawing.");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    private void DrawPanels(int width, int height, string shot)
    {
        using var game = new TestGame();
        game.Engine.Scenes.Register("panels", scene =>
        {
            var canvas = scene.Box("canvas", 960, 540, 1920, 1080);
            canvas.AddComponent<Image>().Color = Color4.FromBytes(0xEE, 0xF1, 0xF5);
            void Shape(string name, float x, float y, float w, float h, Color4 color, float radius, float outline = 0)
            {
                var o = canvas.AddChild(name);
                o.LocalPosition = new Vector3(x, y, 0);
                o.Size = new Vector2(w, h);
                var image = o.AddComponent<Image>();
                image.Color = color;
                image.CornerRadius = radius;
                image.OutlineWidth = outline;
                image.OutlineColor = Color4.FromBytes(0x2F, 0x6F, 0xDE);
            }

            Shape("panel", -480.3f, 10.7f, 820.4f, 900.6f, Color4.White, 24);
            Shape("outlined", 430.45f, -20.2f, 760.3f, 700.9f, Color4.FromBytes(0xFF, 0xF4, 0xD6), 40.5f, 2.5f);
            Shape("past the edge", 900.5f, 400.25f, 400, 500, Color4.FromBytes(0x2F, 0x6F, 0xDE), 30);
            Shape("square", -300.7f, -380.3f, 500.5f, 250.25f, Color4.FromBytes(0xD6, 0x45, 0x45), 0);
            Shape("glass", -520, -100, 600, 300, new Color4(0, 0, 0, 0.3f), 20);
            Shape("ring", 200.2f, 200.6f, 420, 260, new Color4(0, 0, 0, 0), 18, 3);
            Shape("button", 300, -420, 230, 55, Color4.FromBytes(0x2F, 0x6F, 0xDE), 12);
            var word = canvas.AddChild("word");
            word.LocalPosition = new Vector3(-480, 300, 0);
            word.Size = new Vector2(600, 100);
            var label = word.AddComponent<TextLabel>();
            label.Text = "Find these words";
            label.FontSize = 48;

            // Text at rest in several faces and sizes, off the pixel grid, wrapped; and one turned and one scaled.
            void Text(string name, float x, float y, float w, float h, string text, int size, FontStyle style, float rotation = 0, float scale = 1)
            {
                var o = canvas.AddChild(name);
                o.LocalPosition = new Vector3(x, y, 0);
                o.Size = new Vector2(w, h);
                o.Rotation = rotation;
                o.LocalScale = new Vector3(scale, scale, 1);
                var t = o.AddComponent<TextLabel>();
                t.Text = text;
                t.FontSize = size;
                t.FontStyle = style;
                t.WordWrap = true;
            }

            Text("list", 430.3f, 250.7f, 700, 300, "agree, amp, battery, brief, <s>debating</s>, decisions, doubts, fuzzy, handled", 30, FontStyle.Normal);
            Text("bold", -800.6f, -250.2f, 400, 120, "H X M A U T G", 56, FontStyle.Bold);
            Text("small", 200.45f, -300.8f, 500, 80, "Keys: Tab to the board, arrows to move", 14, FontStyle.Italic);
            Text("turned", -100, 420, 500, 80, "Turned words", 36, FontStyle.Normal, rotation: 12);
            Text("scaled", 600, -200, 500, 80, "Scaled words", 36, FontStyle.Bold, scale: 0.83f);

            // A card of the same place and colour over the first one (a pause cover over the board) hides its words.
            Shape("cover", -480.3f, 10.7f, 820.4f, 900.6f, Color4.White, 24);
        });
        using var window = Open(game.Engine, "panels", width, height);
        window.Step(Dt);
        window.Step(Dt, screenshot: shot);
    }

    private static WindowSession Open(Engine engine, string scene, int width, int height, string title = "window test")
    {
        var window = WindowSession.Open(engine, title, width, height, 320, 200);
        Assert.NotNull(window);
        engine.LoadFirstScene(scene);
        return window;
    }

    /// <summary>A card with a word on it, half under a second card, and a switch: one of each thing the renderer draws.</summary>
    private sealed class Shapes
    {
        private readonly UiObject _card;
        private readonly TextLabel _label;
        private readonly Toggle _switch;

        public Shapes(Scene scene)
        {
            var canvas = scene.Box("canvas", 960, 540, 1920, 1080);
            canvas.AddComponent<Image>().Color = Color4.FromBytes(0xEE, 0xEE, 0xEE);
            _card = canvas.AddChild("card");
            _card.LocalPosition = new Vector3(-300, 0, 0);
            _card.Size = new Vector2(400, 300);
            _card.AddComponent<Image>().Color = Color4.White;
            var word = _card.AddChild("word");
            word.Size = new Vector2(400, 100);
            _label = word.AddComponent<TextLabel>();
            _label.Text = "Word";
            _label.FontSize = 60;
            var cover = canvas.AddChild("cover");
            cover.LocalPosition = new Vector3(-100, 0, 0);
            cover.Size = new Vector2(200, 200);
            cover.AddComponent<Image>().Color = Color4.FromBytes(0x2F, 0x6F, 0xDE);
            var toggle = canvas.AddChild("switch");
            toggle.LocalPosition = new Vector3(400, 0, 0);
            toggle.Size = new Vector2(120, 60);
            _switch = toggle.AddComponent<Toggle>();
        }

        public void Change(string kind)
        {
            var image = _card.GetComponent<Image>()!;
            switch (kind)
            {
                case "position":
                    _card.LocalPosition += new Vector3(40, 0, 0);
                    break;
                case "scale":
                    _card.LocalScale = new Vector3(0.8f, 0.8f, 1);
                    break;
                case "rotation":
                    _card.Rotation = 20;
                    break;
                case "size":
                    _card.Size = new Vector2(460, 300);
                    break;
                case "image colour":
                    image.Color = Color4.FromBytes(0xD6, 0x45, 0x45);
                    break;
                case "sprite":
                    image.Sprite = new Sprite("circle", null);
                    break;
                case "text":
                    _label.Text = "Play";
                    break;
                case "text colour":
                    _label.Color = Color4.FromBytes(0xD6, 0x45, 0x45);
                    break;
                case "active":
                    _card.SetActive(false);
                    break;
                case "order":
                    _card.SetParent(_card.Parent); // last among its siblings: now over the cover
                    break;
                case "switch":
                    _switch.IsOn = true;
                    break;
                case "hover":
                    _card.Highlight = PointerHighlight.Hover;
                    break;
                case "destroyed":
                    _card.Destroy();
                    break;
                default:
                    throw new ArgumentException("No such change: " + kind, nameof(kind));
            }
        }
    }
}

/// <summary>Tests that open a window inside the test process: only one can be open at a time, so they take turns with each other.</summary>
/// <remarks>The collection runs beside the rest of the suite; nothing of the game's state is shared with other tests.</remarks>
[CollectionDefinition(Name)]
public sealed class InProcessWindow : ICollectionFixture<DisplayHold>
{
    public const string Name = "Window in the test process";
}

/// <summary>Keeps a client connected to the display while the collection's windows open and close one after another.</summary>
/// <remarks>A bare X server resets when its last client leaves, and refuses the next window during the reset.</remarks>
public sealed class DisplayHold : IDisposable
{
    private readonly IDisposable? _connection = DisplayCheck.Connect();

    public void Dispose() => _connection?.Dispose();
}

/// <summary>What the screen shows in a rectangle, read back from the X server (24-bit colour: one 0xRRGGBB per pixel, rows from the top).</summary>
internal static class WindowPixels
{
    private const string X11 = "libX11.so.6";

    public static int[] Read(int left, int top, int width, int height)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            // The screen's own window: a window opened by the library is not the drawable its OpenGL knows.
            var image = XGetImage(display, XDefaultRootWindow(display), left, top, (uint)width, (uint)height, nuint.MaxValue, 2);
            Assert.NotEqual(IntPtr.Zero, image);
            try
            {
                // XImage: data at 16, bytes per line at 44, bits per pixel at 48 (64-bit layout).
                var data = Marshal.ReadIntPtr(image, 16);
                var stride = Marshal.ReadInt32(image, 44);
                Assert.Equal(32, Marshal.ReadInt32(image, 48));
                var pixels = new int[width * height];
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        pixels[(y * width) + x] = Marshal.ReadInt32(data, (y * stride) + (x * 4)) & 0xFFFFFF;
                    }
                }

                return pixels;
            }
            finally
            {
                _ = XFree(Marshal.ReadIntPtr(image, 16));
                _ = XFree(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);
}
