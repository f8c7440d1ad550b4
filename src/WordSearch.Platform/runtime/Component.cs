namespace Tavrinell.WordSearch.Platform.Runtime;

/// <summary>A piece of behaviour or appearance attached to one ui object.</summary>
public abstract class Component
{
    /// <summary>The object this component belongs to.</summary>
    public UiObject Owner { get; internal set; } = null!;

    /// <summary>The engine that runs the owner's scene.</summary>
    public Engine Engine => Owner.Engine;

    /// <summary>Whether the component takes pointer events for its owner (hit-testing).</summary>
    public virtual bool IsPointerTarget => false;

    /// <summary>Whether a press on the owner does something now: the pointer shows a hand and the object answers hover and press.</summary>
    public virtual bool IsClickable => false;

    /// <summary>Whether the owner shows the pointer resting on it; clickable objects do, and so may things a player only reads.</summary>
    public virtual bool AnswersHover => IsClickable;

    /// <summary>Sets a drawn property; a new value marks the owner's scene changed so the window shows it.</summary>
    protected bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        Owner?.Changed(affectsLayout: false);
        return true;
    }

    /// <summary>A copy for a copied object; handlers that point at other objects stay as they are.</summary>
    internal virtual Component CloneFor(UiObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = owner;
        copy.OnCloned(this);
        return copy;
    }

    /// <summary>Fix-ups after a copy (for example fresh lists); the default copies fields as they are.</summary>
    protected virtual void OnCloned(Component original)
    {
    }
}
