using System.Numerics;

namespace Tavrinell.WordSearch.Platform.Ui;

/// <summary>One object's animation written step after step: obj.Delay(0.4f).MoveTo(p, 0.5f).Then().ScaleTo(0, 0.5f).</summary>
/// <remarks>
/// Steps written one after another without <see cref="Then"/> start together at the current cue; <see cref="Then"/>
/// moves the cue to the end of the longest step so far (plus a pause), and <see cref="Delay"/> moves it by a time.
/// Cues count from the moment the sequence is written, as a tween's delay does.
/// </remarks>
public readonly struct TweenSequence
{
    private readonly UiObject _target;
    private readonly float _cue;
    private readonly float _end;

    internal TweenSequence(UiObject target, float cue, float end, Tween? last)
    {
        _target = target;
        _cue = cue;
        _end = end;
        Last = last;
    }

    /// <summary>Seconds from now at which the next step starts.</summary>
    public float Cue => _cue;

    /// <summary>The tween of the last step written, or null before the first.</summary>
    public Tween? Last { get; }

    /// <summary>The next steps start that much later.</summary>
    public TweenSequence Delay(float seconds) => new(_target, _cue + seconds, Math.Max(_end, _cue + seconds), Last);

    /// <summary>The next steps start when every step so far has ended, after the pause.</summary>
    public TweenSequence Then(float pause = 0) => new(_target, _end + pause, _end + pause, Last);

    public TweenSequence MoveTo(Vector3 to, float duration, Ease ease = Ease.Linear) => Step(_target.MoveTo(to, duration), duration, ease);

    public TweenSequence MoveX(float x, float duration, Ease ease = Ease.Linear) => Step(_target.MoveX(x, duration), duration, ease);

    public TweenSequence MoveY(float y, float duration, Ease ease = Ease.Linear) => Step(_target.MoveY(y, duration), duration, ease);

    /// <summary>Moves by an offset from where the object is heading when the step starts.</summary>
    public TweenSequence MoveXBy(float dx, float duration, Ease ease = Ease.Linear) => Step(_target.MoveXBy(dx, duration), duration, ease);

    /// <summary>Moves by an offset from where the object is heading when the step starts.</summary>
    public TweenSequence MoveYBy(float dy, float duration, Ease ease = Ease.Linear) => Step(_target.MoveYBy(dy, duration), duration, ease);

    public TweenSequence ScaleTo(Vector3 to, float duration, Ease ease = Ease.Linear) => Step(_target.ScaleTo(to, duration), duration, ease);

    public TweenSequence ScaleTo(float to, float duration, Ease ease = Ease.Linear) => ScaleTo(new Vector3(to), duration, ease);

    public TweenSequence FadeTo(float alpha, float duration, Ease ease = Ease.Linear) => Step(_target.FadeTo(alpha, duration), duration, ease);

    /// <summary>The last step's start value, applied now: the object waits there until the step starts.</summary>
    public TweenSequence From(Vector3 from)
    {
        if (LastStep() is not Tween<Vector3> step)
        {
            throw new InvalidOperationException("The last step animates one number; give its start as one.");
        }

        step.SetFrom(from);
        return this;
    }

    /// <summary>The last step's start value for one-number members (alpha, one axis), or all three of a vector.</summary>
    public TweenSequence From(float from)
    {
        switch (LastStep())
        {
            case Tween<float> step:
                step.SetFrom(from);
                break;
            case Tween<Vector3> step:
                step.SetFrom(new Vector3(from));
                break;
            default:
                throw new InvalidOperationException("The last step animates neither a number nor a vector.");
        }

        return this;
    }

    /// <summary>Runs when the last step written reaches its end.</summary>
    public TweenSequence OnComplete(Action action)
    {
        LastStep().SetOnComplete(action);
        return this;
    }

    private Tween LastStep() => Last ?? throw new InvalidOperationException("The sequence has no step yet.");

    private TweenSequence Step(Tween tween, float duration, Ease ease)
    {
        tween.SetDelay(_cue).SetEase(ease);
        return new TweenSequence(_target, _cue, Math.Max(_end, _cue + duration), tween);
    }
}
