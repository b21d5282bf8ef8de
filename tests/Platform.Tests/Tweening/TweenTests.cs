/*
 * Checks the life of a tween against a stepped clock: creation through Tweens, configuration by
 * chained calls, progress as frames pass, and its end by completion, kill or loss of its target. A
 * test starts a tween, steps the engine with Frames or Engine.Step, then reads the transform, the
 * callback count or the tween's state flags. Ease, delay, loops and callbacks are set before the
 * first step, since stepping is what moves a tween. Frames without a step length uses 1/60 s, so
 * 60 of them make one second.
 */
using System.Numerics;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Tweening;
using Xunit;

namespace NiboNibo.Platform.Tests.Tweening;

public class TweenTests : EngineTest
{
    readonly Transform target;

    /// <summary>
    /// The base constructor runs first, so EngineTest has done its setup when the target is
    /// created. xUnit makes a new instance for each test, which gives each one its own target.
    /// </summary>
    public TweenTests() => target = new SceneObject("Logo").Transform;

    [Fact]
    public void A_tween_reaches_its_end_value_at_its_duration_and_calls_back_once()
    {
        var calls = 0;
        Tweens.Scale(target, 0.8f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);

        Frames(30);
        Assert.Equal(0.9f, target.LocalScale.X, 3);
        Frames(29);
        Assert.Equal(0, calls);
        Assert.NotEqual(0.8f, target.LocalScale.X);
        // Frame 60 must complete the tween, neither 59 nor 61, although sixtieths do not add up
        // exactly in floating point.
        Frames(1);
        Assert.Equal(new Vector3(0.8f), target.LocalScale);
        Assert.Equal(1, calls);
        Frames(30);
        Assert.Equal(1, calls);
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void A_frame_longer_than_what_is_left_lands_exactly_on_the_end_value()
    {
        Tweens.LocalMove(target, new Vector3(10, 0, 0), 0.25f).SetEase(Ease.OutBack);
        Engine.Step(0.3f);
        // OutBack overshoots before it settles, and 0.3 s is past the 0.25 s duration. The exact
        // comparison demands the end value itself, not a curve value near it.
        Assert.Equal(new Vector3(10, 0, 0), target.LocalPosition);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_and_never_calls_back()
    {
        var calls = 0;
        var tween = Tweens.LocalMoveX(target, 100f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        Frames(6, 0.1f);
        tween.Kill();
        var where = target.LocalPosition.X;
        Frames(20, 0.1f);
        Assert.Equal(60f, where, 3);
        Assert.Equal(where, target.LocalPosition.X);
        Assert.Equal(0, calls);
        // Both flags are false after a kill: the tween no longer runs, yet it did not get to its
        // end.
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Killing_a_target_with_complete_jumps_to_the_end_and_calls_back()
    {
        var calls = 0;
        Tweens.Scale(target, 2f, 1f).OnComplete(() => calls++);
        Tweens.LocalMoveY(target, 5f, 1f).OnComplete(() => calls++);
        Frames(2, 0.1f);

        // Returns the number of tweens it ended, here the scale and the move; the second call
        // below finds none and returns 0.
        Assert.Equal(2, Tweens.Kill(target, complete: true));
        Assert.Equal(new Vector3(2f), target.LocalScale);
        Assert.Equal(5f, target.LocalPosition.Y);
        Assert.Equal(2, calls);
        Assert.Equal(0, Tweens.Kill(target));
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_value_is_read_when_it_ends()
    {
        var tween = Tweens.LocalMoveX(target, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Frames(4, 0.1f);
        Assert.Equal(0f, target.LocalPosition.X);
        target.LocalPosition = new Vector3(4, 0, 0); // moved by someone else during the delay
        Frames(1, 0.1f);
        Assert.True(tween.HasStarted);
        // Had the start been read at creation it would be 0, and the value halfway 5 instead of 4
        // + 0.5 × 6 = 7.
        Assert.Equal(4f, tween.StartValue);
        Frames(5, 0.1f); // 0.5 s into the tween
        Assert.Equal(7f, target.LocalPosition.X, 3);
        Frames(5, 0.1f);
        Assert.Equal(10f, target.LocalPosition.X);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// The second row in numbers: at 1.25 s the second loop is a quarter of the way back from 10,
    /// so 7.5, and after two loops a yoyo is at its start, 0. An odd count such as three ends at
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f, 10f)]
    public void Loops_replay_the_tween_and_complete_once_after_the_last(LoopType type, int loops, float probeTime, float probeValue, float endValue)
    {
        var calls = 0;
        Tweens.LocalMoveX(target, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => calls++);
        // Rounded because the float quotient may fall just under the whole number, and a plain
        // cast would then lose a frame.
        Frames((int)MathF.Round(probeTime / 0.05f), 0.05f);
        Assert.Equal(probeValue, target.LocalPosition.X, 3);
        Assert.Equal(0, calls);
        Frames(100, 0.05f);
        Assert.Equal(endValue, target.LocalPosition.X);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Endless_yoyo_loops_go_back_and_forth_and_never_complete()
    {
        var calls = 0;
        var tween = Tweens.To(target, () => target.LocalScale.X, v => target.LocalScale = new Vector3(v), 0f, 2f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        tween.OnComplete(() => calls++);
        Frames(20, 0.1f);
        Assert.Equal(0f, target.LocalScale.X, 3);
        Frames(10, 0.1f);
        Assert.Equal(0.5f, target.LocalScale.X, 3); // on the way back
        Frames(600, 0.1f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, calls);
        Assert.Equal(31, tween.CompletedLoops); // 63 s of 2 s loops
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_or_deactivated_stops_quietly()
    {
        var other = new SceneObject("Tooltip").Transform;
        var calls = 0;
        var onDestroyed = Tweens.Scale(target, 2f, 1f).OnComplete(() => calls++);
        var onHidden = Tweens.Scale(other, 2f, 1f).OnComplete(() => calls++);
        Frames(2, 0.1f);
        EngineObject.Destroy(target.GameObject);
        other.GameObject.SetActive(false);
        Frames(20, 0.1f);
        Assert.False(onDestroyed.IsActive);
        Assert.False(onHidden.IsActive);
        Assert.Equal(0, calls);
        Assert.Empty(LogCapture.Entries);
    }

    [Fact]
    public void A_zero_length_tween_sets_its_end_value_in_the_next_step()
    {
        var calls = 0;
        Tweens.Scale(target, 0.8f, 0f).OnComplete(() => calls++);
        Frames(1);
        Assert.Equal(new Vector3(0.8f), target.LocalScale);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_other_tweens_go_on()
    {
        var other = new SceneObject("Other").Transform;
        Tweens.Scale(target, 2f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.Scale(other, 3f, 0.2f);
        // The throwing callback runs while the other tween still has a frame to go, so that tween
        // can finish only if the exception is contained.
        Frames(3, 0.1f);
        Assert.Equal(new Vector3(3f), other.LocalScale);
        Assert.Contains(LogCapture.Entries, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void A_full_turn_rotation_goes_through_every_angle_and_ends_where_it_began()
    {
        Tweens.LocalRotate(target, new Vector3(0, 0, 360), 1f, RotateMode.FullTurn).SetEase(Ease.Linear);
        Frames(5, 0.1f);
        Assert.Equal(180f, target.LocalEulerAngles.Z, 2);
        Frames(5, 0.1f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(target.LocalRotation, Quaternion.Identity)) > 0.9999f);
    }

    [Fact]
    public void A_shortest_rotation_takes_the_short_way()
    {
        target.LocalEulerAngles = new Vector3(0, 0, 350);
        Tweens.LocalRotate(target, new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        Frames(5, 0.1f);
        // Halfway along the 20° from 350 up to 10 lies 0; the long way round would be at 180 here.
        Assert.Equal(0f, target.LocalEulerAngles.Z % 360f, 1);
    }

    [Fact]
    public void A_punch_swings_around_the_start_value_and_returns_to_it()
    {
        target.LocalScale = new Vector3(2f);
        var calls = 0;
        var punch = Tweens.PunchScale(target, new Vector3(1.1f), 0.25f, vibrato: 8, elasticity: 1f).OnComplete(() => calls++);
        var highest = 0f;
        var lowest = 10f;
        // Steps of 1 ms sample the swings finely enough to catch their peaks, and 250 of them span
        // the 0.25 s. With a start of 2 and a punch of 1.1 the peak must lie in 2.99 to 3.1 and
        // the trough in 0.9 to 1.12.
        for (var i = 0; i < 250; i++)
        {
            Engine.Step(0.001f);
            highest = MathF.Max(highest, target.LocalScale.X);
            lowest = MathF.Min(lowest, target.LocalScale.X);
        }
        Assert.InRange(highest, 2f + 1.1f * 0.9f, 2f + 1.1f);
        Assert.InRange(lowest, 2f - 1.1f, 2f - 1.1f * 0.8f);
        Assert.Equal(new Vector3(2f), target.LocalScale);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(2f), ((PunchTween)punch).StartValue);
    }

    [Fact]
    public void A_punch_without_elasticity_never_goes_below_the_start_value()
    {
        Tweens.PunchPosition(target, new Vector3(0, 1, 0), 1f, vibrato: 4, elasticity: 0f);
        for (var i = 0; i < 100; i++)
        {
            Engine.Step(0.01f);
            Assert.True(target.LocalPosition.Y >= 0f);
        }
        Assert.Equal(Vector3.Zero, target.LocalPosition);
    }

    [Fact]
    public void A_world_move_follows_the_parent()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(100, 0, 0);
        target.SetParent(parent, false);
        // From sets the start to -10, so halfway the world height is -5. X stays at the parent's
        // 100 because the tween moves Y alone.
        Tweens.MoveY(target, 0f, 1f).From(-10f).SetEase(Ease.Linear);
        Frames(5, 0.1f);
        Assert.Equal(new Vector3(100, -5, 0), target.Position);
        Assert.Equal(new Vector3(0, -5, 0), target.LocalPosition);
    }
}
