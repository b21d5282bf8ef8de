/*
 * Checks when components receive their hooks, when destroyed objects really go, and how routines
 * resume and stop. Recorder writes its hooks into a static journal with the frame number, so a
 * test can compare order and timing in one list. Thrower fails on purpose, and RoutineHost gives
 * the routines a place to log their steps. Calls made between Frames carry the number of the last
 * frame run, or 0 before the first.
 */
using System.Collections;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Scene;

/// <summary>Writes each hook it receives into a shared journal, with the frame it came in.</summary>
public sealed class Recorder : Behaviour
{
    public static List<string> Journal = new();
    public string label = "r";

    void Note(string hook) => Journal.Add($"{label}.{hook}@{Engine.Current.FrameCount}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnabled() => Note("enable");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnUpdate() => Note("update");
    protected override void OnDisabled() => Note("disable");
    protected override void OnDestroyed() => Note("destroy");
}

public sealed class Thrower : Behaviour
{
    /// <summary>
    /// Counted before the throw, so the number tells how often the hook was entered.
    /// </summary>
    public static int Updates;
    protected override void OnUpdate()
    {
        Updates++;
        throw new InvalidOperationException("boom");
    }
}

public sealed class RoutineHost : Behaviour
{
    public List<string> steps = new();
}

public class LifecycleTests : EngineTest
{
    public LifecycleTests() => Recorder.Journal = new List<string>();

    [Fact]
    public void CreationRunsInsideAddComponentAndFirstFrameInALaterFrameBeforeTheFirstUpdate()
    {
        var o = new SceneObject("o");
        o.AddComponent<Recorder>();
        // Both hooks have run by the time AddComponent returns, still in frame 0. The first-frame
        // hook waits for frame 1 and shares it with the first update.
        Assert.Equal(new[] { "r.create@0", "r.enable@0" }, Recorder.Journal);
        Frames(2);
        Assert.Equal(new[] { "r.create@0", "r.enable@0", "r.first@1", "r.update@1", "r.update@2" }, Recorder.Journal);
    }

    [Fact]
    public void OnAnInactiveObjectCreationWaitsForActivation()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        Frames(2);
        Assert.Empty(Recorder.Journal);
        o.SetActive(true);
        // The two frames spent inactive leave no entries, and activation then runs both hooks at
        // once, stamped with frame 2.
        Assert.Equal(new[] { "r.create@2", "r.enable@2" }, Recorder.Journal);
        Frames(1);
        Assert.Equal("r.first@3", Recorder.Journal[2]);
        // A component that was never created gets no destroy hook.
        var p = new SceneObject("p");
        p.SetActive(false);
        p.AddComponent<Recorder>().label = "never";
        EngineObject.DestroyImmediate(p);
        Assert.DoesNotContain(Recorder.Journal, e => e.StartsWith("never", StringComparison.Ordinal));
        Assert.True(r.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyIsDeferredToTheEndOfTheFrameAndImmediateIsAtOnce(bool immediate)
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        Frames(1);
        Recorder.Journal.Clear();
        if (immediate) EngineObject.DestroyImmediate(o); else EngineObject.Destroy(o);
        // A destroyed object compares equal to null although the C# reference still points at it.
        // With the deferred call, both objects still count as alive at this point.
        Assert.Equal(immediate, r == null);
        Assert.Equal(immediate, o == null);
        Frames(1);
        Assert.True(r == null);
        Assert.False(r);
        // The frame number is cut off because the immediate case is stamped one frame earlier than
        // the deferred one. The exact match also shows that an object waiting for destruction gets
        // no further update.
        Assert.Equal(new[] { "r.disable", "r.destroy" }, Recorder.Journal.Select(e => e.Split('@')[0]));
        EngineObject.Destroy(o); // a second destroy does nothing
        EngineObject.DestroyImmediate(r);
        Frames(1);
    }

    [Fact]
    public void DestroyAfterADelayUsesEngineTime()
    {
        var o = new SceneObject("o");
        EngineObject.Destroy(o, 0.5f);
        // 29 frames make about 0.483 s, still short of 0.5, and 31 make about 0.517 s. Running two
        // more frames, not one, keeps rounding at exactly 30 from deciding the result.
        Frames(29, 1f / 60f);
        Assert.True(o);
        Frames(2, 1f / 60f);
        Assert.False(o);
    }

    [Fact]
    public void DisablingStopsUpdatesAndTogglesHooks()
    {
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        Frames(1);
        Recorder.Journal.Clear();
        r.Enabled = false;
        Frames(1);
        o.SetActive(false);
        // Enabling a component on an inactive object fires nothing. The enable hook needs both
        // flags set, so it comes with SetActive(true) and is stamped 3.
        r.Enabled = true;
        Frames(1);
        o.SetActive(true);
        Frames(1);
        // Frames 2 and 3 leave no update, and the first-frame hook does not run a second time
        // after re-enabling.
        Assert.Equal(new[] { "r.disable@1", "r.enable@3", "r.update@4" }, Recorder.Journal);
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        Thrower.Updates = 0;
        new SceneObject("t").AddComponent<Thrower>();
        new SceneObject("o").AddComponent<Recorder>();
        Frames(2);
        // The component that threw is called again in the second frame, so an exception does not
        // switch it off.
        Assert.Equal(2, Thrower.Updates);
        Assert.Contains("r.update@2", Recorder.Journal);
        Assert.Contains(LogCapture.Entries, e => e.Kind == Logging.LogKind.Exception && e.Message.Contains("boom") && e.StackTrace.Length > 0);
    }

    [Fact]
    public void ComponentsAddedDuringUpdatesWaitForTheNextFrame()
    {
        var o = new SceneObject("o");
        var host = o.AddComponent<RoutineHost>();
        Frames(1);
        host.StartRoutine(AddLater(o));
        Frames(3);
        // The label is set after AddComponent returns, so the creation hooks still saw the default one.
        Assert.Equal(new[] { "r.create@2", "r.enable@2", "late.first@3", "late.update@3", "late.update@4" }, Recorder.Journal);
    }

    static IEnumerator AddLater(SceneObject o)
    {
        // Starting the routine runs it up to this yield, so the component is added while frame 2
        // is running and not from the test body between frames.
        yield return null;
        o.AddComponent<Recorder>().label = "late";
    }

    [Fact]
    public void RoutinesResumeOnEachKindOfYieldAndStopForGoodWhenTheObjectIsDeactivated()
    {
        var o = new SceneObject("o");
        var host = o.AddComponent<RoutineHost>();
        // StartRoutine returns null on an inactive object, hence the null-forgiving mark. On an
        // active one the body runs at once up to its first yield, which is why both start steps
        // are there before any frame.
        var inner = host.StartRoutine(Inner(host))!;
        host.StartRoutine(Outer(host, inner));
        Assert.Equal(new[] { "inner start", "outer start" }, host.steps);
        Frames(1);
        Assert.Equal("after null", host.steps[^1]);
        Frames(1); // the first fixed step comes in frame 2 (0.033 s ≥ 0.02 s)
        Assert.Contains("after fixed", host.steps);
        Assert.Contains("after end of frame", host.steps);
        Frames(30); // 0.5 s of engine time
        Assert.Contains("after 0.5 s", host.steps);
        Assert.Contains("outer after inner", host.steps);
        var again = host.StartRoutine(Forever(host))!;
        o.SetActive(false);
        // Reactivated before a frame has run, so a routine that was merely paused would go on
        // ticking. The unchanged step count and IsDone show that it has ended for good.
        o.SetActive(true);
        var count = host.steps.Count;
        Frames(3);
        Assert.True(again.IsDone);
        Assert.Equal(count, host.steps.Count);
        o.SetActive(false);
        Assert.Null(host.StartRoutine(Forever(host)));
    }

    /// <summary>
    /// Goes through the kinds of wait one after another. The half second starts counting after the
    /// end of frame 2, since the earlier waits have to finish first.
    /// </summary>
    static IEnumerator Inner(RoutineHost h)
    {
        h.steps.Add("inner start");
        yield return null;
        h.steps.Add("after null");
        yield return WaitFixedStep.Instance;
        h.steps.Add("after fixed");
        yield return WaitEndOfFrame.Instance;
        h.steps.Add("after end of frame");
        yield return new WaitSeconds(0.5f);
        h.steps.Add("after 0.5 s");
    }

    static IEnumerator Outer(RoutineHost h, Routine inner)
    {
        h.steps.Add("outer start");
        // Yielding a routine waits for it to finish, so the next step can come no earlier than the
        // inner routine's last one.
        yield return inner;
        h.steps.Add("outer after inner");
    }

    /// <summary>
    /// Never ends on its own, so just deactivating the object can stop it. It logs after the yield,
    /// so starting it adds no step and any later tick would change the count.
    /// </summary>
    static IEnumerator Forever(RoutineHost h)
    {
        while (true)
        {
            yield return null;
            h.steps.Add("tick");
        }
    }
}
