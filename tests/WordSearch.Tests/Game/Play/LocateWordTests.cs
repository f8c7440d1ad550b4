using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Game.Play;

public sealed class LocateWordTests
{
    // The canvas point in the middle of the first piece of the word list that matches, as the window lays it out.
    private static Vector2? PointOn(PuzzlePlay p, Func<PlacedText, bool> which)
    {
        var label = p.Screen.wordList;
        var laid = TextLayout.For(label, p.Game.Engine.TextMeasurer);
        var (rx, ry, _, rh) = label.Owner.Rect;
        foreach (var line in laid.Lines)
        {
            foreach (var piece in line.Pieces.Where(which))
            {
                var local = new Vector3(rx + piece.X + (piece.Width / 2), ry + rh - line.Top - (laid.FontSize / 2), 0);
                var world = label.Owner.TransformPoint(local);
                return new Vector2(world.X, world.Y);
            }
        }

        return null;
    }

    private static List<UiObject> Flashes(PuzzlePlay p) => p.Game.Find("lines").Children.Where(c => c.Name == "locateFlash" && !c.IsDestroyed).ToList();

    [Fact]
    public void Pointing_at_a_found_word_in_the_list_flashes_a_bar_over_its_letters_for_a_moment()
    {
        using var p = new PuzzlePlay();
        var found = p.Placed[0];
        p.Find(found);
        var at = PointOn(p, piece => piece.Run.Strike)!.Value;
        Assert.Same(found, p.Screen.foundWordAt(at));

        p.Host.PointerMove(at.X, at.Y);
        p.Host.Step();
        var flash = Assert.Single(Flashes(p));
        // Laid over the word's cells as a find's bar is: from its first to its last letter.
        Vector2 Cell(float column, float row) => p.Game.Scene.FindAllWithTag("puzzleChar").Select(c => c.GetComponent<puzzlecharScript>()!).Single(c => c.matrix == new Vector2(column, row)).screenPosition;
        var expected = p.Game.Find("lines").AddChild("expected");
        gameScript.shapeLine(expected, Cell(found.startPositionX, found.startPositionY), Cell(found.endPositionX, found.endPositionY), p.Screen.gridPixels);
        Assert.Equal((expected.Rotation, expected.Size, expected.LocalPosition), (flash.Rotation, flash.Size, flash.LocalPosition));
        expected.Destroy();

        // Resting there flashes once; the bar fades and goes.
        p.Host.Run(0.5f);
        Assert.Single(Flashes(p));
        p.Host.Run(1);
        Assert.Empty(Flashes(p));
    }

    [Fact]
    public void An_open_word_or_the_list_s_empty_space_flashes_nothing()
    {
        using var p = new PuzzlePlay();
        p.Find(p.Placed[0]);
        var open = PointOn(p, piece => !piece.Run.Strike && piece.Text.Trim().Length > 1)!.Value;
        Assert.Null(p.Screen.foundWordAt(open));
        p.Host.PointerMove(open.X, open.Y);
        p.Host.Step();
        var below = p.Screen.wordList.Owner.CanvasCentre - new Vector2(0, p.Screen.wordList.Owner.Size.Y / 2.5f);
        p.Host.PointerMove(below.X, below.Y);
        p.Host.Step();
        Assert.Empty(Flashes(p));
    }
}
