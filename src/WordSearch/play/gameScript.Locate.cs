using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

// Finding a found word again: pointing at a struck-through word in the list flashes a bar over it on the board.
public partial class gameScript
{
    private const float locateFlashSeconds = 0.9f;
    private Vector2 locatePointer = new(float.NaN);
    private word? locatedWord;

    // Looks again only when the pointer moved.
    private void locateStep()
    {
        var at = Engine.Input.PointerPosition;
        if (at == locatePointer || matrix is null || menuVisible || pausedByPlayer)
        {
            return;
        }

        locatePointer = at;
        var w = foundWordAt(at);
        if (w == locatedWord)
        {
            return;
        }

        locatedWord = w;
        if (w is not null)
        {
            flashWord(w);
        }
    }

    /// <summary>The found word whose struck-through name lies under a canvas point of the word list, or null.</summary>
    public word? foundWordAt(Vector2 at)
    {
        var o = wordList.Owner;
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        var local = o.InverseTransformPoint(new Vector3(at, 0));
        var (rx, ry, rw, rh) = o.Rect;
        var x = local.X - rx;
        var fromTop = ry + rh - local.Y;
        if (x < 0 || x > rw || fromTop < 0 || fromTop > rh)
        {
            return null;
        }

        var laid = TextLayout.For(wordList, Engine.TextMeasurer);
        var lineHeight = laid.FontSize * wordList.LineSpacing;
        foreach (var line in laid.Lines)
        {
            if (fromTop < line.Top || fromTop >= line.Top + lineHeight)
            {
                continue;
            }

            foreach (var piece in line.Pieces)
            {
                if (piece.Run.Strike && x >= piece.X && x < piece.X + piece.Width)
                {
                    var name = piece.Text.Trim();
                    return entries.FirstOrDefault(e => e.found && string.Equals(e.name, name, StringComparison.OrdinalIgnoreCase));
                }
            }
        }

        return null;
    }

    // A bar in the accent colour over the word's cells, fading out: the word's own mark is under it.
    private void flashWord(word w)
    {
        if (Owner.Scene!.Find("lines") is not { } lines)
        {
            return;
        }

        var flash = UiObject.Instantiate(imgLine, lines);
        flash.Name = "locateFlash";
        flash.LocalScale = new Vector3(1, 1.5f, 1);
        var start = cellScreenPosition(new Vector2(w.startPositionX, w.startPositionY));
        var end = cellScreenPosition(new Vector2(w.endPositionX, w.endPositionY));
        shapeLine(flash, start, end, gridPixels);
        var image = flash.GetComponent<Image>()!;
        var accent = ScreenTheme.PaletteOf(wordList.Owner).Accent;
        image.Color = accent with { A = 0.55f };
        image.OutlineWidth = 4;
        image.OutlineColor = accent;
        flash.SetActive(true);
        flash.FadeTo(0, locateFlashSeconds).SetOnComplete(flash.Destroy);
    }
}
