namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>How a clickable object answers the pointer: not at all, the pointer resting on it, or a press held on it.</summary>
public enum PointerHighlight
{
    None,
    Hover,
    Pressed,
}

/// <summary>The system cursor the window shows over the canvas.</summary>
public enum PointerCursor
{
    Arrow,
    Hand,
}
