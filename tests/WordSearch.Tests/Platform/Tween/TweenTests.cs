using System.Numerics;
using Tavrinell.WordSearch.Platform;
using Tavrinell.WordSearch.Tests.Fixtures;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Tween;

[Collection(GameProcessCollection.Name)]
public sealed class TweenTests
{
    private const float Frame = 0.1f;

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

        game.Host.Run(0.4f, Frame);
        Assert.Equal(0, box.Position.X, 3);

        game.Host.Run(0.6f, Frame); // 1.0 s: half-way through the move
        Assert.Equal(50, box.Position.X, 1);
        Assert.Equal(0, completions);

        game.Host.Run(0.5f, Frame);
        Assert.Equal(100, box.Position.X, 3);
        Assert.Equal(1, completions);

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
        box.FadeTo(1f, 1f).SetFrom(0f).SetDelay(1f);
        Assert.Equal(0f, box.GetComponent<Image>()!.Color.A);

        var other = game.Scene.Box("other", 0, 0);
        other.MoveX(100, 1f).SetDelay(0.5f);
        game.Host.Run(0.3f, Frame);
        other.Position = new Vector3(50, 0, 0); // moved during the delay: the tween starts from here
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
        box.Destroy();
        game.Host.Run(2f, Frame);
        Assert.False(done);
        Assert.Equal(0, game.Engine.Tweens.Count);
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void FinishAll_puts_moves_under_way_and_still_waiting_at_their_ends_so_a_following_move_adds_up()
    {
        var (game, box) = Scene();
        using var _ = game;
        var done = false;
        box.MoveXBy(100, 1f).SetEase(Ease.InOutExpo).SetOnComplete(() => done = true);
        box.MoveYBy(-40, 0.5f).SetDelay(2f);
        game.Host.Run(0.3f, Frame);

        game.Engine.Tweens.FinishAll(box);
        box.MoveXBy(-100, 0.5f);
        game.Host.Run(1f, Frame);

        Assert.Equal(0, box.Position.X, 3);
        Assert.Equal(-40, box.Position.Y, 3);
        Assert.False(done);
        Assert.Equal(0, game.Engine.Tweens.Count);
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
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
        Assert.Equal(0, Easing.Evaluate(ease, 0), 5);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 5);
    }
}
