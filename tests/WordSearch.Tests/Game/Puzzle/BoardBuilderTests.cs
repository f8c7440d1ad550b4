/*
 * Runs BoardBuilder.Build on a small scene and checks the letters, frames and tweens it leaves
 * behind. xUnit makes a new instance for each test, so the constructor's scene is fresh and both
 * parents start empty before each Build. The tests look at the result straight after Build, with
 * no step of the host in between, so tweens still show their full delay and frames their starting
 * state. The restored flag decides which of two outcomes is expected: a staggered drop with a
 * fade, or a board that is there at once.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Puzzle;

/// <summary>The board builder on bare templates, with no puzzle screen: one letter cell and one frame per cell, placed and animated.</summary>
public sealed class BoardBuilderTests : IDisposable
{
    private const int Pitch = 50;
    private static readonly Vector2 Origin = new(-100, 300);
    /// <summary>
    /// Two rows by three columns: with unequal sides, a mix-up of rows and columns gives wrong
    /// letters or places.
    /// </summary>
    private static readonly string[,] Grid = { { "A", "B", "C" }, { "D", "E", "F" } };

    private readonly TestGame _game = new();
    private readonly UiObject _letters;
    private readonly UiObject _frames;
    private readonly BoardBuilder _builder;

    public BoardBuilderTests()
    {
        var root = new Scene("board", _game.Engine).CreateRoot("board");
        var templates = root.AddChild("templates");
        templates.SetActive(false);
        var letter = templates.AddChild("zeichen");
        letter.AddComponent<TextLabel>();
        letter.AddComponent<puzzlecharScript>();
        var frame = templates.AddChild("gridImage");
        // An alpha other than 1 lets the restored board's test tell the template's own value from
        // plain full opacity.
        frame.AddComponent<Image>().Color = new Color4(1, 1, 1, 0.8f);
        _letters = root.AddChild("charMatrix");
        _frames = root.AddChild("gridMatrix");
        _builder = new BoardBuilder(letter, _letters, frame, _frames);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_cell_gets_its_letter_and_frame_row_by_row_at_its_place_on_a_grid_wider_than_tall()
    {
        _builder.Build(Grid, Origin, Pitch, bold: true, material: null, dropFrom: 2000, restored: true);

        Assert.Equal(6, _letters.Children.Count);
        Assert.Equal(6, _frames.Children.Count);
        for (var i = 0; i < 6; i++)
        {
            var (row, column) = (i / 3, i % 3);
            // Y falls as the row grows, so row 0 is at the top. Row 1, column 2 is at (-100 + 2 *
            // 50, 300 - 50) = (0, 250).
            var at = new Vector3(Origin.X + (column * Pitch), Origin.Y - (row * Pitch), 0);
            var letter = _letters.Children[i];
            var cell = letter.GetComponent<puzzlecharScript>()!;
            var label = letter.GetComponent<TextLabel>()!;
            Assert.Equal((Grid[row, column], "puzzleChar", "puzzleChar"), (label.Text, letter.Name, letter.Tag));
            Assert.Equal((new Vector2(column, row), at), (cell.matrix, cell.getScreenPosition()));
            Assert.Equal(new Vector2(Pitch, Pitch), letter.Size);
            // The font size is 0.85 of the pitch, cut to a whole number: 50 * 0.85 = 42.5 gives
            // 42.
            Assert.Equal((42, FontStyle.Bold), (label.FontSize, label.FontStyle));
            Assert.Equal((at, "puzzleGrid", false), (_frames.Children[i].LocalPosition, _frames.Children[i].Tag, _frames.Children[i].GetComponent<Image>()!.RaycastTarget));
        }
    }

    [Fact]
    public void A_new_board_drops_its_bottom_row_first_and_fades_its_frames_in_to_the_templates_alpha()
    {
        _builder.Build(Grid, Origin, Pitch, bold: false, material: null, dropFrom: 2000, restored: false);

        var drops = _game.Engine.Tweens.Running.Where(t => t.Target is UiObject { Tag: "puzzleChar" }).ToList();
        Assert.Equal(6, drops.Count);
        Assert.All(drops, d =>
        {
            var row = (int)((UiObject)d.Target).GetComponent<puzzlecharScript>()!.matrix.Y;
            // With two rows the bottom one (row 1) waits 0.14 - 0.07 = 0.07 seconds and the top
            // one (row 0) waits 0.14.
            Assert.Equal((2 * 0.07f) - (row * 0.07f), d.Delay, 5);
            Assert.Equal(0.5f, d.Duration);
        });

        var fades = _game.Engine.Tweens.Running.Where(t => t.Target is UiObject { Tag: "puzzleGrid" }).ToList();
        Assert.Equal(6, fades.Count);
        Assert.All(fades, f => Assert.Equal((1f, 0.5f), (f.Delay, f.Duration)));
    }

    [Fact]
    public void A_restored_board_is_there_at_once_with_no_fade()
    {
        _builder.Build(Grid, Origin, Pitch, bold: false, material: null, dropFrom: 2000, restored: true);

        // Restored letters may still have a tween, but with no delay and no length, so nothing is
        // seen to fall.
        Assert.All(_game.Engine.Tweens.Running.Where(t => t.Target is UiObject { Tag: "puzzleChar" }), d => Assert.Equal((0f, 0f), (d.Delay, d.Duration)));
        Assert.DoesNotContain(_game.Engine.Tweens.Running, t => t.Target is UiObject { Tag: "puzzleGrid" });
        Assert.All(_frames.Children, f => Assert.Equal(0.8f, f.GetComponent<Image>()!.Color.A));
    }
}
