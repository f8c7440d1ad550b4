using System.Numerics;
using Tavrinell.WordSearch.Platform;

namespace Tavrinell.WordSearch.Play;

/// <summary>Finding a word again from the hint list: a word is located once each time the pointer or the keyboard focus comes onto it.</summary>
/// <remarks>
/// Holds the list's spots and follows them every frame; resting on a word locates it once, moving off and back
/// again locates it again. Only words that can be shown on the board are located (found ones, and missed ones while a
/// lost Count Down shows them).
/// </remarks>
public sealed class WordLocator
{
    private readonly UiObject spotsLayer;
    private readonly Func<word, bool> locatable;
    private readonly Action<word> locate;
    private Vector2 lastPointer = new(float.NaN);
    private word? pointed;
    private word? focused;

    /// <param name="list">The hint list's label.</param>
    /// <param name="spotsLayer">The layer under the list that holds a spot for each listed word.</param>
    /// <param name="locatable">Whether a word can be shown on the board now.</param>
    /// <param name="locate">Shows a word on the board (a flash over it).</param>
    public WordLocator(TextLabel list, UiObject spotsLayer, Func<word, bool> locatable, Action<word> locate)
    {
        this.locatable = locatable;
        this.locate = locate;
        this.spotsLayer = spotsLayer;
        Spots = new HintListSpots(list, spotsLayer, locatable, locate);
    }

    /// <summary>The spots of the listed words.</summary>
    public HintListSpots Spots { get; }

    /// <summary>One frame: the spots follow the list, and a word the focus or the pointer has just come onto is located.</summary>
    /// <param name="entries">The puzzle's words.</param>
    /// <param name="focus">The screen's keyboard focus.</param>
    /// <param name="pointer">Where the pointer is, on the canvas.</param>
    /// <param name="canLocate">False while nothing may be located (no board, the menu open, the game paused).</param>
    /// <param name="paused">The board is covered: the list's words do not answer the pointer or the focus.</param>
    public void Step(IReadOnlyList<word> entries, FocusNavigator focus, Vector2 pointer, bool canLocate, bool paused)
    {
        var hadFocus = Spots.WordOf(focus.Focused);
        if (Spots.Sync(entries) && hadFocus is not null && Spots.SpotOf(hadFocus) is { } again)
        {
            // The list was written again (a find, a hint): the focus stays on the same word.
            focus.SetFocus(again);
        }

        spotsLayer.SetActive(!paused);
        var nowFocused = canLocate ? Spots.WordOf(focus.Focused) : null;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (nowFocused is not null && locatable(nowFocused))
            {
                locate(nowFocused);
            }
        }

        // Looks again only when the pointer moved.
        if (pointer == lastPointer || !canLocate)
        {
            return;
        }

        lastPointer = pointer;
        var w = WordAt(pointer);
        if (w != pointed)
        {
            pointed = w;
            if (w is not null)
            {
                locate(w);
            }
        }
    }

    /// <summary>The word under a canvas point of the list that can be shown on the board, or null.</summary>
    public word? WordAt(Vector2 at)
    {
        if (!spotsLayer.ActiveInHierarchy || spotsLayer.Scene is not { } scene)
        {
            return null;
        }

        var w = Spots.WordOf(PointerRouter.HitTest(scene, at));
        return w is not null && locatable(w) ? w : null;
    }
}
