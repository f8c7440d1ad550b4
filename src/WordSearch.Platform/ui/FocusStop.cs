namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>Makes an object a stop of keyboard focus that reads its own keys (a game board): Tab leaves it, the arrows, Enter and Space are its own.</summary>
public sealed class FocusStop : Component
{
    /// <summary>Set while the keyboard focus is here; the owner draws its own sign of it (a cursor).</summary>
    public bool HasFocus { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Comes before the buttons of its layer in the Tab order, wherever it lies on the screen.</summary>
    public bool First { get; set; }
}
