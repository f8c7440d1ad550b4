using System.Diagnostics;
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Window;

/// <summary>A still window waits for the desktop's input instead of polling, and what ends the wait shows in the frame right after it.</summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class IdleWaitWindowTests
{
    private const float Dt = 1f / 60f;

    // Input sent by xdotool's fake devices, as a player's hand sends it, once the window has waited and found nothing.
    // A key and a move show in the first frame after the wait; a click pressed and released at once (machine speed)
    // may fall into one read of the window library, and then comes from the button queue a frame later.
    [SkippableTheory]
    [InlineData("key", 1)]
    [InlineData("move", 1)]
    [InlineData("click", 2)]
    public void Input_that_comes_while_the_window_waits_ends_the_wait_and_shows_within_its_frames(string input, int frames)
    {
        GameWindow.RequireDisplay();
        GameWindow.RequireXdotool();
        using var game = new TestGame();
        Reaction? reaction = null;
        game.Engine.Scenes.Register("reacting", scene => reaction = Reaction.Build(scene));
        var title = "idle wait test " + Guid.NewGuid().ToString("N");
        using var window = WindowSession.Open(game.Engine, title, 1280, 720, 320, 200);
        Assert.NotNull(window);
        game.Engine.LoadFirstScene("reacting");
        window.Step(Dt);
        var wait = window.InputWait;
        Assert.True(wait is not null, "An X11 window with GLX has no input wait.");

        // The keyboard's focus and the pointer on the window, then frames until a wait ends with nothing come.
        GameWindow.Xdotool("search", "--sync", "--name", title, "windowfocus", "--sync", "%1", "mousemove", "--window", "%1", "200", "200");
        var settled = false;
        for (var i = 0; i < 100 && !settled; i++)
        {
            settled = !wait(TimeSpan.FromMilliseconds(300));
            window.Step(Dt);
        }

        Assert.True(settled, "The window's wait kept ending with no input sent.");
        reaction!.Seen.Clear();

        string[] send = input switch
        {
            "key" => ["key", "space"],
            "move" => ["search", "--name", title, "mousemove", "--window", "%1", "700", "400"],
            _ => ["click", "1"],
        };
        GameWindow.Xdotool(send);

        // The bound is only against a hang: the wait must end on the input, long before it.
        var presented = new List<bool>();
        for (var i = 0; i < frames && !reaction.Seen.Contains(input); i++)
        {
            Assert.True(wait(TimeSpan.FromSeconds(20)), "The " + input + " did not end the wait (frame " + (i + 1) + ").");
            presented.Add(window.Step(Dt));
        }

        Assert.True(reaction.Seen.Contains(input), "The " + input + " was not seen within " + frames + " frame(s); seen: " + string.Join(", ", reaction.Seen));
        Assert.True(presented[^1], "The frame that took the " + input + " was not presented.");
    }

    /// <summary>Notes each kind of input a frame brings and shows the last on a label, so the frame is presented.</summary>
    private sealed class Reaction : Controller
    {
        private TextLabel _label = null!;
        private Vector2? _pointer;

        public List<string> Seen { get; } = [];

        public static Reaction Build(Scene scene)
        {
            var canvas = scene.Box("canvas", 960, 540, 1920, 1080);
            canvas.AddComponent<Image>().Color = Color4.White;
            var word = canvas.AddChild("word");
            word.Size = new Vector2(800, 100);
            var reaction = canvas.AddComponent<Reaction>();
            reaction._label = word.AddComponent<TextLabel>();
            reaction._label.Text = "waiting";
            reaction._label.FontSize = 48;
            return reaction;
        }

        public override void Update()
        {
            var input = Engine.Input;
            if (input.GetKeyDown(Key.Space))
            {
                Note("key");
            }

            if (input.PrimaryPressedThisFrame)
            {
                Note("click");
            }

            if (_pointer is { } before && before != input.PointerPosition)
            {
                Note("move");
            }

            _pointer = input.PointerPosition;
        }

        private void Note(string kind)
        {
            Seen.Add(kind);
            _label.Text = kind + " " + Seen.Count;
        }
    }
}
