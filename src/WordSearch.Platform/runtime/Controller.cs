namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>A scene controller: started when its scene starts, called once per frame, told of focus changes and of its destruction.</summary>
public abstract class Controller : Component
{
    internal bool Started { get; set; }

    /// <summary>Runs once, before the first frame operation.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Runs once per frame while the owner is active.</summary>
    public virtual void Update()
    {
    }

    /// <summary>The app gained (true) or lost (false) focus; closing the window is a loss of focus first.</summary>
    public virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>Runs when the owner is destroyed, with its scene or on its own.</summary>
    public virtual void OnDestroy()
    {
    }
}
