/*
 * Checks the game clock: scaled and paused frame times, the gradual change of the speed factor,
 * waits run as routines, and FastPlay's speed setting. Two small behaviours observe from inside
 * the engine, DeltaProbe by calling a delegate on each update and WaitProbe by noting the frame in
 * which a routine ended. The tests change TimeManager's state and then step frames of a chosen
 * length, so the order of pausing, stepping and reading matters.
 */
using System.Collections;
using NiboNibo.Managers;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Core;

/// <summary>Runs a routine on the action manager and notes the frame it ended in.</summary>
public sealed class WaitProbe : Behaviour
{
    /// <summary>
    /// -1 stands for "not ended yet".
    /// </summary>
    public int endedFrame = -1;

    public IEnumerator Run(IEnumerator inner)
    {
        // The inner routine must finish before the frame is noted; if it ends at once, the noted
        // frame is the one in which Run was started.
        yield return inner;
        endedFrame = Engine.Current.FrameCount;
    }
}

public class TimeManagerTests : GameTest
{
    [Theory]
    [InlineData(1f / 60, 1f)]
    [InlineData(1f / 60, 2f)]
    [InlineData(0.02f, 0.5f)]
    public void DeltaTimeIsTheFrameTimeTimesTheSpeedFactorAndZeroWhilePaused(float frame, float factor)
    {
        var time = TimeManager.instance;
        time.speedFactor = factor;
        float running = 0, paused = 0, fixedPaused = 0;
        var probe = new SceneObject("Probe").AddComponent<DeltaProbe>();
        // The value is read during an update, and the lambda keeps the one from the last frame
        // stepped.
        probe.read = () => running = time.DeltaTime();
        Frames(2, frame);
        time.ActionToDoByPause(true);
        probe.read = () => { paused = time.DeltaTime(); fixedPaused = time.FixedDeltaTime(); };
        Frames(1, frame);

        Assert.Equal(frame * factor, running, 6);
        Assert.Equal(0f, paused);
        Assert.Equal(0f, fixedPaused);
        time.ActionToDoByPause(false);
        Assert.Equal(Platform.Timing.Time.FixedDeltaTime * factor, time.FixedDeltaTime(), 6);
    }

    [Fact]
    public void AZeroStepLeavesTheSpeedUnchanged()
    {
        var time = TimeManager.instance;
        // Zero means "no change" here, not "stop": the factor stays at 1 and no step is begun.
        time.ModifyCurrentSpeedFactor(0f);
        Frames(30);
        Assert.Equal(1f, time.speedFactor);
        Assert.False(time._ModifyCurrentStep);
    }

    [Theory]
    [InlineData(2f, 0.1f)]
    [InlineData(0.25f, 0.1f)]
    public void TheSpeedFactorApproachesItsTargetFrameByFrame(float target, float frame)
    {
        var time = TimeManager.instance;
        time.ModifyCurrentSpeedFactor(target);
        var factors = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            Frames(1, frame);
            factors.Add(time.speedFactor);
        }

        // Each frame closes the gap by the frame time's share: gap(n) = gap(0) × (1 − dt)^n.
        var expectedAfterOne = 1f + (target - 1f) * frame;
        // For target 2 and frames of 0.1 s the factor is 1.1 after one frame and 2 − 0.9^10 ≈
        // 1.651 after ten, which is factors[9].
        Assert.Equal(expectedAfterOne, factors[0], 4);
        Assert.Equal(target + (1f - target) * MathF.Pow(1f - frame, 10), factors[9], 3);
        Assert.Equal(target, factors[^1], 2);
        var gaps = factors.Select(f => MathF.Abs(target - f)).ToList();
        Assert.True(gaps.Zip(gaps.Skip(1)).All(p => p.Second <= p.First));
    }

    [Fact]
    public void WaitEndsAtOnceForZeroAndOnAnInactiveManagerAndStopsWhilePaused()
    {
        var manager = GameManager.instance;
        var probe = manager.GameObject.AddComponent<WaitProbe>();
        Frames(1);

        probe.StartRoutine(probe.Run(manager.Wait(0f)));
        // No frame is stepped in between, so the wait ended inside StartRoutine.
        Assert.Equal(Engine.FrameCount, probe.endedFrame);

        TimeManager.instance.ActionToDoByPause(true);
        probe.endedFrame = -1;
        probe.StartRoutine(probe.Run(manager.Wait(0.1f)));
        Frames(30);
        Assert.Equal(-1, probe.endedFrame);
        TimeManager.instance.ActionToDoByPause(false);
        Frames(7);
        Assert.NotEqual(-1, probe.endedFrame);

        // The second probe sits on its own object, because the manager's object is about to be
        // switched off and could not run the routine.
        var elsewhere = new SceneObject("Elsewhere").AddComponent<WaitProbe>();
        manager.GameObject.SetActive(false);
        Assert.Null(manager.WaitForSeconds(1f));
        elsewhere.StartRoutine(elsewhere.Run(manager.Wait(5f)));
        Assert.Equal(Engine.FrameCount, elsewhere.endedFrame);
    }

    [Theory]
    [InlineData(BuildKind.Device, 3f, 3f)]
    [InlineData(BuildKind.Authoring, 3f, 0.5f)]
    public void FastPlaySetsTheSpeedOnItsFirstFrameAndFollowsEditsInTheAuthoringBuild(BuildKind build, float first, float edited)
    {
        // The build kind is static; the finally block puts it back even when an assertion fails.
        var old = Application.Build;
        try
        {
            Application.Build = build;
            var fast = new SceneObject("Fast").AddComponent<FastPlay>();
            fast.gameSpeed = first;
            Assert.Equal(1f, TimeManager.instance.speedFactor);
            Frames(1);
            Assert.Equal(first, TimeManager.instance.speedFactor);
            fast.gameSpeed = 0.5f;
            Frames(1);
            // The device build keeps 3 after the edit, while the authoring build takes up 0.5 in
            // the next frame.
            Assert.Equal(edited, TimeManager.instance.speedFactor);
            fast.ResetSpeed();
            Assert.Equal(1f, TimeManager.instance.speedFactor);
        }
        finally
        {
            Application.Build = old;
        }
    }
}

public sealed class DeltaProbe : Behaviour
{
    public Action? read;

    protected override void OnUpdate() => read?.Invoke();
}
