using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>The hinted word's marked letters on the board, in the look's accent colour, and the pulse of the newest one.</summary>
/// <remarks>The cells marked are kept, so the next mark (or none) gives them back the letters' colour.</remarks>
public sealed class HintMarks
{
    private const float HalfBeat = 0.25f;
    private const int Beats = 4;
    private const float PulseScale = 1.6f;

    private readonly List<UiObject> marked = [];

    /// <summary>Marks the first letters of the target (none for null), giving the cells marked before the plain colour.</summary>
    public void Show(Scene scene, word? target, int letters, Color4 plain, Color4 accent, bool pulseNewest)
    {
        foreach (var cell in marked)
        {
            cell.GetComponent<TextLabel>()!.Color = plain;
        }

        marked.Clear();
        if (target is null)
        {
            return;
        }

        var start = new Vector2(target.startPositionX, target.startPositionY);
        var step = new Vector2(Math.Sign(target.endPositionX - target.startPositionX), Math.Sign(target.endPositionY - target.startPositionY));
        var cells = scene.FindAllWithTag(BoardLook.CellTag);
        for (var i = 0; i < letters; i++)
        {
            var at = start + (step * i);
            if (cells.FirstOrDefault(c => c.GetComponent<puzzlecharScript>()?.matrix == at) is not { } cell)
            {
                continue;
            }

            cell.GetComponent<TextLabel>()!.Color = accent;
            marked.Add(cell);
            if (pulseNewest && i == letters - 1)
            {
                Pulse(cell);
            }
        }
    }

    /// <summary>Forgets the marked cells without touching them: the board they were on is gone.</summary>
    public void Forget() => marked.Clear();

    // Grows and shrinks back four times in two seconds; a newer hint's pulse takes the letter over.
    private static void Pulse(UiObject cell)
    {
        var beats = cell.Animate();
        for (var beat = 0; beat < Beats; beat++)
        {
            beats = beats.ScaleTo(PulseScale, HalfBeat, Ease.InOutCubic).Then().ScaleTo(1, HalfBeat, Ease.InOutCubic).Then();
        }
    }
}
