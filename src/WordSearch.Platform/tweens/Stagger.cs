namespace Tavrinell.WordSearch.Platform.Tweens;

/// <summary>The running delay of a staggered entrance: the first object's delay, then one step more for each object after it.</summary>
public sealed class Stagger
{
    private readonly float _step;
    private float _next;

    public Stagger(float first, float step)
    {
        _next = first;
        _step = step;
    }

    /// <summary>The delay of the next object in line.</summary>
    public float Next()
    {
        var delay = _next;
        _next += _step;
        return delay;
    }
}
