namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>Makes an object a stop of keyboard focus that reads its own keys (a game board): Tab leaves it, the arrows, Enter and Space are its own.</summary>
public sealed class FocusStop : Component
{
    /// <summary>Set while the keyboard focus is here; the owner draws its own sign of it (a cursor).</summary>
    public bool HasFocus { get; set; }

    private bool _interactable = true;
    private bool _first;

    // Both mark the scene changed, though nothing is drawn from them: the focus navigator walks the tree for its
    // candidates again only when the scene changed.
    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    /// <summary>Comes before the buttons of its layer in the Tab order, wherever it lies on the screen.</summary>
    public bool First
    {
        get => _first;
        set => Set(ref _first, value);
    }
}
