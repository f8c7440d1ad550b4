/*
 * Drives tweens through a test game in fixed time steps and checks where the objects stand and
 * which callbacks have run. A tween waits out its delay, reads its start value, writes along its
 * curve and then either completes or aborts. Tweens on the same member of the same object compete,
 * and the rules for which one survives take up much of the tests. Sequences, groups and staggers
 * build on single tweens by setting delays or gathering their endings. The curves themselves are
 * checked last, without a game.
 */
using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Tween;

public sealed class TweenTests
{
    /// <summary>
    /// Seconds per simulated frame. The times used in the tests are multiples of it, so changes
    /// fall on frame boundaries.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// The box is created inside the callback, which has run by the time OpenBuilt returns. The
    /// caller owns the game and must dispose it.
    /// </summary>
    private static (TestGame Game, UiObject Box) Scene()
    {
        UiObject? box = null;
        var game = new TestGame().OpenBuilt(scene => box = scene.Box("box", 0, 0));
        return (game, box!);
    }

    [Fact]
    public void A_move_waits_out_its_delay_then_follows_its_curve_and_completes_once()
    {
        var (game, box) = Scene();
        using var _ = game;
        var completions = 0;
        box.MoveX(100, 1f).SetDelay(0.5f).SetOnComplete(() => completions++);

        // The delay is 0.5 s, so nothing may have moved after 0.4 s.
        game.Host.Run(0.4f, Frame);
        Assert.Equal(0, box.Position.X, 3);

        game.Host.Run(0.6f, Frame); // 1.0 s: half-way through the move
        Assert.Equal(50, box.Position.X, 1);
        Assert.Equal(0, completions);

        game.Host.Run(0.5f, Frame);
        Assert.Equal(100, box.Position.X, 3);
        Assert.Equal(1, completions);

        // One more second shows that the finished tween has left the list and does not complete
        // again.
        game.Host.Run(1f, Frame);
        Assert.Equal(1, completions);
        Assert.Equal(0, game.Engine.Tweens.Count);
    }

    [Fact]
    public void A_zero_duration_sets_the_value_when_the_delay_ends()
    {
        var (game, box) = Scene();
        using var _ = game;
        var done = false;
        box.ScaleTo(0f, 0).SetDelay(0.3f).SetOnComplete(() => done = true);
        // The delay of 0.3 s lies between the two checks, at 0.2 s and 0.4 s. The scale jumps from
        // one to zero with nothing in between.
        game.Host.Run(0.2f, Frame);
        Assert.Equal(Vector3.One, box.LocalScale);
        game.Host.Run(0.2f, Frame);
        Assert.Equal(Vector3.Zero, box.LocalScale);
        Assert.True(done);
    }

    [Fact]
    public void SetFrom_applies_at_once_and_the_start_is_otherwise_read_when_the_delay_ends()
    {
        var (game, box) = Scene();
        using var _ = game;
        box.AddComponent<Image>().Color = Color4.White;
        // The alpha is 0 straight away, although the fade itself starts a second later. An object
        // that is to fade in therefore does not show during its delay.
        box.FadeTo(1f, 1f).SetFrom(0f).SetDelay(1f);
        Assert.Equal(0f, box.GetComponent<Image>()!.Color.A);

        var other = game.Scene.Box("other", 0, 0);
        other.MoveX(100, 1f).SetDelay(0.5f);
        game.Host.Run(0.3f, Frame);
        other.Position = new Vector3(50, 0, 0); // moved during the delay: the tween starts from here
        // The first 0.2 s finish the delay and the next 0.5 s are half the move: 50 + (100 − 50) ×
        // 0.5 = 75. Had the start been read at creation, the result would be 50.
        game.Host.Run(0.2f + 0.5f, Frame);
        Assert.Equal(75, other.Position.X, 1);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_silently()
    {
        var (game, box) = Scene();
        using var _ = game;
        var done = false;
        box.MoveX(100, 1f).SetOnComplete(() => done = true);
        game.Host.Step(Frame);
        // The tween is running when its target goes. It must leave the list without calling its
        // completion or logging an error.
        box.Destroy();
        game.Host.Run(2f, Frame);
        Assert.False(done);
        Assert.Equal(0, game.Engine.Tweens.Count);
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void A_newer_move_on_the_same_axis_takes_over_where_the_older_stands_and_only_its_own_completion_runs()
    {
        var (game, box) = Scene();
        using var _ = game;
        var completed = new List<string>();
        box.MoveX(100, 2f).SetOnComplete(() => completed.Add("older"));
        game.Host.Run(0.5f, Frame);
        var whereItStood = box.Position.X;

        box.MoveX(0, 0.5f).SetOnComplete(() => completed.Add("newer"));
        game.Host.Step(Frame);
        Assert.InRange(box.Position.X, 0, whereItStood); // on its way back from where the older one left it

        // The older move would have ended at 100 well within these 3 s, so resting at 0 shows that
        // it was really stopped and not just overtaken.
        game.Host.Run(3f, Frame);
        Assert.Equal(0, box.Position.X, 3);
        Assert.Equal(["newer"], completed);
        Assert.Equal(0, game.Engine.Tweens.Count);
    }

    [Fact]
    public void Tweens_of_other_properties_or_the_other_axis_run_side_by_side_and_a_whole_move_takes_over_both_axes()
    {
        var (game, box) = Scene();
        using var _ = game;
        // The X axis, the Y axis and the scale are separate members, so none of these three
        // replaces another.
        box.MoveX(100, 1f);
        box.MoveY(50, 1f);
        box.ScaleTo(2f, 1f);
        game.Host.Run(1f, Frame);
        Assert.Equal(new Vector3(100, 50, 0), box.Position);
        Assert.Equal(new Vector3(2), box.LocalScale);

        box.MoveX(0, 1f);
        box.MoveY(0, 1f).SetDelay(0.5f);
        // This move starts after 0.2 s. It cuts off the X move, which is running by then, and
        // comes before the Y move, which would not start until 0.5 s.
        box.MoveTo(new Vector3(-10, -10, 0), 0.2f).SetDelay(0.2f);
        game.Host.Run(2f, Frame);
        Assert.Equal(new Vector3(-10, -10, 0), box.Position); // the later Y move was waiting behind it and was dropped
    }

    [Theory]
    [InlineData(0f, true)] // made to start before the waiting one: the waiting one is dropped
    [InlineData(1.5f, true)] // at the same moment: dropped too
    [InlineData(2f, false)] // after it: both run, one after the other
    public void A_tween_made_to_start_no_later_than_one_still_waiting_drops_it(float newDelay, bool dropped)
    {
        var (game, box) = Scene();
        using var _ = game;
        var waitingCompleted = false;
        box.ScaleTo(2f, 0.5f).SetDelay(1.5f).SetOnComplete(() => waitingCompleted = true);
        game.Host.Run(0.3f, Frame);

        box.ScaleTo(0f, 0).SetDelay(newDelay);
        // With a delay of 2 s the waiting tween still has 1.2 s to wait and 0.5 s to run, so it
        // completes at 1.7 s, before the new one starts. With no delay, the zero scale must still
        // stand at 1.6 s, when the older tween would already be growing towards 2.
        game.Host.Run(1.6f + newDelay, Frame);

        Assert.Equal(!dropped, waitingCompleted);
        Assert.Equal(Vector3.Zero, box.LocalScale);
    }

    [Fact]
    public void A_relative_move_that_takes_over_counts_from_where_the_older_move_was_heading_so_quick_moves_add_up()
    {
        var (game, box) = Scene();
        using var _ = game;
        box.MoveXBy(100, 1f).SetEase(Ease.InOutExpo);
        game.Host.Run(0.3f, Frame);
        // Each move is cut off early, yet the targets add up: 100, then 0, then 100. Counted from
        // the actual position, this one would start near 3, where InOutExpo stands after 0.3 s,
        // and the last would miss 100.
        box.MoveXBy(-100, 0.5f);
        game.Host.Run(0.2f, Frame);
        box.MoveXBy(100, 0.5f);
        game.Host.Run(1f, Frame);

        Assert.Equal(100, box.Position.X, 3);
    }

    [Fact]
    public void A_child_moving_while_its_parent_moves_is_carried_along_rather_than_pinned_to_the_canvas()
    {
        UiObject? parent = null;
        UiObject? child = null;
        using var game = new TestGame().OpenBuilt(scene =>
        {
            parent = scene.Box("parent", 1000, 0);
            child = parent.AddChild("child");
        });

        var (carrier, carried) = (parent!, child!);
        // The child's move works on its position relative to the parent, so it ends at −500 there
        // and at 1200 − 500 = 700 on the canvas. A target fixed on the canvas at the start would
        // have left it at 500.
        carried.MoveXBy(-500, 1f);
        carrier.MoveXBy(200, 0.5f);
        game.Host.Run(1.5f, Frame);

        Assert.Equal(1200, carrier.Position.X, 3);
        Assert.Equal(-500, carried.LocalPosition.X, 3);
        Assert.Equal(700, carried.Position.X, 3);
    }

    [Fact]
    public void A_sequence_starts_each_step_when_the_steps_before_it_end_and_its_completion_runs_at_the_last()
    {
        var (game, box) = Scene();
        using var _ = game;
        var done = false;
        // Tweens added in one step share a start, and Then moves on to the latest end so far plus
        // an optional gap. The first step runs from 0.4 s to 0.9 s, because the move outlasts the
        // scaling; the second ends at 1.4 s; the gap of 0.6 s puts the last at 2.0 s.
        var sequence = box.Delay(0.4f)
            .MoveX(100, 0.5f).ScaleTo(2f, 0.2f)
            .Then().ScaleTo(0f, 0.5f)
            .Then(0.6f).MoveX(0, 0).OnComplete(() => done = true);

        // The delays are sums of floats, so they are compared with a tolerance.
        Assert.Equal([0.4f, 0.4f, 0.9f, 2.0f], game.Engine.Tweens.Running.Select(t => t.Delay), new Near(1e-5f));
        Assert.Equal(2.0f, sequence.Cue, 5);

        game.Host.Run(1.4f, Frame);
        Assert.Equal((100f, 0f), (box.Position.X, box.LocalScale.X));
        Assert.False(done);

        game.Host.Run(0.7f, Frame);
        Assert.Equal(0, box.Position.X, 3);
        Assert.True(done);
    }

    /// <summary>
    /// The ways a tween can be stopped before its end. Replaced and Dropped take the same branch
    /// below and differ just in whether the older tween had begun.
    /// </summary>
    public enum Stop
    {
        Replaced,
        Dropped,
        Cancelled,
        Destroyed,
    }

    [Theory]
    [InlineData(Stop.Replaced)] // a newer move on the same axis started while it ran
    [InlineData(Stop.Dropped)] // a newer move made to start first while it still waited
    [InlineData(Stop.Cancelled)]
    [InlineData(Stop.Destroyed)]
    public void A_tween_stopped_before_its_end_runs_its_abort_once_and_never_its_completion(Stop stop)
    {
        var (game, box) = Scene();
        using var _ = game;
        var ended = new List<string>();
        // The newer move comes after 0.2 s. With a delay of 0.5 s the older one is still waiting
        // then; with none it is already running.
        var older = box.MoveX(100, 1f).SetDelay(stop == Stop.Dropped ? 0.5f : 0)
            .SetOnComplete(() => ended.Add("completed")).SetOnAbort(() => ended.Add("aborted"));
        game.Host.Run(0.2f, Frame);

        switch (stop)
        {
            case Stop.Replaced or Stop.Dropped:
                box.MoveX(0, 0.3f);
                break;
            case Stop.Cancelled:
                older.Cancel();
                break;
            default:
                box.Destroy();
                break;
        }

        game.Host.Run(2f, Frame);
        // Both callbacks add to one list, so this single comparison covers one abort, no second
        // abort and no completion.
        Assert.Equal(["aborted"], ended);
        Assert.Equal(0, game.Engine.Tweens.Count);
    }

    [Fact]
    public void A_group_completes_once_when_its_last_tween_ends()
    {
        var (game, box) = Scene();
        using var _ = game;
        var other = game.Scene.Box("other", 0, 0);
        var completions = 0;
        new TweenGroup(box.MoveX(100, 0.5f), other.ScaleTo(2f, 1f).SetDelay(0.5f)).OnComplete(() => completions++);

        // The first tween ends at 0.5 s and the second at 0.5 + 1 = 1.5 s, so at 1.2 s the group
        // must still be open.
        game.Host.Run(1.2f, Frame);
        Assert.Equal((100f, 0), (box.Position.X, completions)); // the first has ended, the second runs on

        game.Host.Run(0.5f, Frame);
        Assert.Equal(1, completions);
        game.Host.Run(1f, Frame);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_group_one_of_whose_tweens_is_replaced_aborts_once_and_never_completes()
    {
        var (game, box) = Scene();
        using var _ = game;
        var other = game.Scene.Box("other", 0, 0);
        var ended = new List<string>();
        new TweenGroup(box.MoveY(100, 0.5f), other.MoveY(100, 0.5f))
            .OnComplete(() => ended.Add("completed")).OnAbort(() => ended.Add("aborted"));
        game.Host.Run(0.2f, Frame);

        // Replacing one member aborts the group, but the other member is left to run and still
        // reaches 100.
        other.MoveY(-100, 0.5f);
        game.Host.Run(1f, Frame);
        Assert.Equal(["aborted"], ended);
        Assert.Equal(100, box.Position.Y, 3);
    }

    [Fact]
    public void A_group_takes_only_tweens_still_to_end_and_each_tween_in_one_group()
    {
        var (game, box) = Scene();
        using var _ = game;
        var move = box.MoveX(100, 1f);
        // Building a group marks its tweens as belonging to it, and that mark is what makes a
        // second group refuse them.
        Assert.Same(new TweenGroup(move), move.Group);
        Assert.Throws<ArgumentException>(() => new TweenGroup(move));

        var cancelled = box.ScaleTo(2f, 1f);
        // A cancelled tween has already ended, so a group could wait for it in vain; the
        // constructor refuses it instead.
        cancelled.Cancel();
        Assert.Throws<ArgumentException>(() => new TweenGroup(cancelled));
    }

    // A member the platform does not know: the image's colour, blended channel by channel, its alpha left to fades.
    private sealed class ImageColour() : TweenMember<Color4>("ImageColour")
    {
        public override Color4 Read(ITweenTarget target) => ((UiObject)target).GetComponent<Image>()!.Color;

        public override void Write(ITweenTarget target, Color4 value)
        {
            var image = ((UiObject)target).GetComponent<Image>()!;
            // Colour and alpha share one property. Taking the alpha from the image at each write
            // keeps a fade that runs at the same time from being overwritten.
            image.Color = value with { A = image.Color.A };
        }

        /// <summary>
        /// The alpha is blended here like the other channels, but Write discards it.
        /// </summary>
        public override Color4 Interpolate(Color4 from, Color4 to, float t)
            => new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));
    }

    [Fact]
    public void A_member_defined_outside_the_platform_animates_and_takes_turns_like_the_built_in_ones()
    {
        var (game, box) = Scene();
        using var _ = game;
        var image = box.AddComponent<Image>();
        image.Color = Color4.Black;
        var colour = new ImageColour();
        var aborted = false;
        game.Engine.Tweens.Start(box, colour, Color4.White, 1f).SetOnAbort(() => aborted = true);
        box.FadeTo(0.5f, 1f); // another member of the same object runs beside it
        game.Host.Run(0.5f, Frame);
        Assert.Equal(0.5f, image.Color.R, 3);

        game.Engine.Tweens.Start(box, colour, new Color4(1, 0, 0, 1), 0.5f);
        // Both tweens are listed right after Start: the older one stays until the newer takes over
        // as the game runs on, and its abort has been called by the end of that run.
        Assert.Equal(2, game.Engine.Tweens.Of(box, colour).Count);
        game.Host.Run(0.5f, Frame);

        Assert.True(aborted);
        Assert.Equal((1f, 0f, 0f), (image.Color.R, image.Color.G, image.Color.B));
        Assert.Equal(0.5f, image.Color.A, 3); // the fade ran its own course beside the colour
        Assert.Empty(game.Engine.Tweens.Of(box, colour));
    }

    [Fact]
    public void A_stagger_hands_out_its_first_delay_then_one_step_more_each_time()
    {
        var cue = new Stagger(first: 0.25f, step: 0.05f);
        // Next hands out the current delay before adding the step, so the first caller gets 0.25
        // and not 0.30.
        Assert.Equal([0.25f, 0.30f, 0.35f, 0.40f], Enumerable.Range(0, 4).Select(_ => cue.Next()), new Near(1e-5f));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code. One constant
        /// for every value is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutBack, 0.2f, -0.0926f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071f)]
    public void The_curves_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        // Two of the points worked out: InOutExpo at 0.25 is 2^(20 × 0.25 − 10) / 2 = 1/64, and
        // InOutCubic at 0.25 is 4 × 0.25³ = 0.0625. InOutBack drops below zero because it first
        // pulls back, so callers cannot rely on results between 0 and 1.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
        // Each listed curve must begin at 0 and end at 1, or a tween would jump when it starts or
        // miss its target when it ends.
        Assert.Equal(0, Easing.Evaluate(ease, 0), 5);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 5);
    }
}
