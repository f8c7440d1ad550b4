// The word record is stored in saved games under its bare class name, so it stays outside the game's namespace.
#pragma warning disable CS8981 // The lower-case name is part of the saved-game format.

/// <summary>One puzzle word: its text, where its first and last letters lie, and whether it was placed and found.</summary>
[Serializable]
public class word
{
    public string name;
    public float startPositionX;
    public float startPositionY;
    public float endPositionX;
    public float endPositionY;
    public bool found;
    public bool used;

    public word(string Name)
    {
        name = Name;
        found = false;
        used = false;
    }

    public string Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>Number of characters, counted in UTF-16 code units.</summary>
    public int Length => name.Length;

    public float StartPositionX
    {
        get => startPositionX;
        set => startPositionX = value;
    }

    public float StartPositionY
    {
        get => startPositionY;
        set => startPositionY = value;
    }

    public float EndPositionX
    {
        get => endPositionX;
        set => endPositionX = value;
    }

    public float EndPositionY
    {
        get => endPositionY;
        set => endPositionY = value;
    }

    public bool Found
    {
        get => found;
        set => found = value;
    }

    public bool Used
    {
        get => used;
        set => used = value;
    }
}
