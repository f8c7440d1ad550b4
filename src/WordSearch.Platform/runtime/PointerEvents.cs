namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>Receives the press that starts on its object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}

/// <summary>Receives the pointer moving onto its object while the primary button is held.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter();
}

/// <summary>Receives the release of a press that started on its object, wherever the release happens.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp();
}

/// <summary>Receives the pointer leaving its object while the primary button is held.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit();
}

/// <summary>Receives a click: a press and release over its object (buttons and switches answer it).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}

/// <summary>Told when a press on its object starts and ends, to draw the object held down.</summary>
public interface IPointerPressHandler
{
    void OnPressChanged(bool pressed);
}

/// <summary>Pointer handlers given as actions, for objects whose behaviour is bound by a scene builder.</summary>
public sealed class PointerHandlers : Component, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler, IPointerExitHandler
{
    public Action? Down { get; set; }

    public Action? Enter { get; set; }

    public Action? Up { get; set; }

    public Action? Exit { get; set; }

    public override bool IsPointerTarget => true;

    /// <summary>Whether the object answers hover and shows the hand cursor; off for areas that only watch the pointer.</summary>
    public bool Clickable { get; set; }

    public override bool IsClickable => Clickable;

    /// <summary>Whether the object answers hover with the arrow cursor although a click does nothing (a word in a list).</summary>
    public bool Hoverable { get; set; }

    public override bool AnswersHover => Clickable || Hoverable;

    public void OnPointerDown() => Down?.Invoke();

    public void OnPointerEnter() => Enter?.Invoke();

    public void OnPointerUp() => Up?.Invoke();

    public void OnPointerExit() => Exit?.Invoke();
}
