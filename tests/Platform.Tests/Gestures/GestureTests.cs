/*
 * Feeds touches and mouse input to the engine, steps it in frames of 0.1 s and compares the lines
 * that the gesture callbacks write to a log, order included. The constructor registers one tap and
 * one pan that may run side by side, on the engine run that the base class has just started. Input
 * fed between two steps is handled together in the next one, so the placing of the Step calls
 * decides how long a touch lasts and which movements the gestures see.
 */
using System.Numerics;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Gestures;

/// <summary>Writes what happens in a frame into the shared journal, to see where gesture callbacks run.</summary>
public sealed class FrameNotes : Behaviour
{
    /// <summary>
    /// Static, because AddComponent creates the component and the test reads the list without
    /// holding on to it. The test puts in a new list first, so that earlier entries do not count.
    /// </summary>
    public static List<string> Journal = new();

    protected override void OnFixedStep() => Journal.Add($"fixed@{Engine.Current.FrameCount}");

    protected override void OnUpdate() => Journal.Add($"update@{Engine.Current.FrameCount}");
}

public class GestureTests : EngineTest
{
    readonly List<string> log = new();
    readonly TapGesture tap = new();
    readonly PanGesture pan = new();

    static readonly Vector2 Start = new(100, 100);

    public GestureTests()
    {
        var system = GestureSystem.Current;
        system.Add(tap);
        system.Add(pan);
        // Without this, a pan that begins makes the tap fail, and a short drag could not give
        // both.
        tap.AllowSimultaneous(pan);
        tap.StateUpdated += g => log.Add($"tap {g.State} {At(g)}");
        // The movement is added only while the pan is executing, as in "pan Executing (150,100)
        // d(20,0)"; the start and the end show just the position.
        pan.StateUpdated += g => log.Add($"pan {g.State} {At(g)}" + (g.State == GestureState.Executing ? $" d{Xy(g.ActiveTouches[0].DeltaPosition)}" : ""));
    }

    /// <summary>
    /// A gesture may report a state when it has no touches left; the dash stands in for the
    /// position, as reading the first touch would throw.
    /// </summary>
    static string At(Gesture g) => g.ActiveTouches.Count > 0 ? Xy(g.ActiveTouches[0].Position) : "-";

    static string Xy(Vector2 v) => $"({v.X:0},{v.Y:0})";

    void Step() => Engine.Step(0.1f);

    /// <summary>Touches down at <see cref="Start"/>, moves along x by each offset (one frame each), lifts.</summary>
    void Drag(params float[] xOffsets)
    {
        InputFeed.TouchDown(1, Start);
        Step();
        foreach (var dx in xOffsets)
        {
            InputFeed.TouchMove(1, Start + new Vector2(dx, 0));
            Step();
        }
        InputFeed.TouchUp(1);
        Step();
        // One more frame after the lift, so that a result arriving a frame late would still be in
        // the log.
        Step();
    }

    [Fact]
    public void A_drag_past_the_threshold_gives_a_start_a_move_per_movement_and_an_end()
    {
        // At 96 dpi the pan starts at 19.2 pixels; the tap fails at 28.8.
        Drag(10, 30, 50, 50, 70);
        // The offset 10 is below both limits and gives nothing; 30 passes both, so the tap fails
        // and the pan begins there. The repeated 50 gives no line, because the pan reports only
        // movement.
        Assert.Equal(new[]
        {
            "tap Failed (130,100)",
            "pan Began (130,100)",
            "pan Executing (150,100) d(20,0)",
            "pan Executing (170,100) d(20,0)",
            "pan Ended (170,100)",
        }, log);
    }

    [Fact]
    public void A_finger_lifted_right_after_passing_the_threshold_still_ends_its_pan()
    {
        InputFeed.TouchDown(1, Start);
        Step();
        InputFeed.TouchMove(1, Start + new Vector2(40, 0));
        // The move and the lift arrive in the same frame, yet a pan that has begun must still
        // report its end.
        InputFeed.TouchUp(1);
        Step();
        Step();
        Assert.Equal(new[] { "tap Failed (140,100)", "pan Began (140,100)", "pan Ended (140,100)" }, log);
    }

    // Frames of 0.1 s: the tap's 0.4 s allows four frames between touching down and lifting.
    [Theory]
    [InlineData(0, 0f, 96f, true)] // pressed and released between two frames
    [InlineData(1, 0f, 96f, true)]
    [InlineData(4, 0f, 96f, true)]
    [InlineData(5, 0f, 96f, false)]
    [InlineData(1, 28f, 96f, true)]
    [InlineData(1, 29f, 96f, false)]
    [InlineData(1, 29f, 192f, true)]
    [InlineData(1, 57f, 192f, true)]
    [InlineData(1, 58f, 192f, false)]
    public void A_tap_only_within_its_time_and_distance(int framesHeld, float moved, float dpi, bool taps)
    {
        // The tap's distance is measured in inches: 28.8 pixels at 96 dpi is 0.3 inch, which makes
        // 57.6 pixels at 192 dpi. So 57 still taps and 58 does not.
        InputFeed.SetScreen(1280, 720, dpi);
        InputFeed.TouchDown(1, Start);
        for (var i = 0; i < framesHeld; i++)
        {
            Step();
            // Fed after the first frame, so the touch is first seen at its start. When it is held
            // for a single frame, the move is handled together with the lift.
            if (i == 0 && moved != 0) InputFeed.TouchMove(1, Start + new Vector2(0, moved));
        }
        if (framesHeld == 0 && moved != 0) InputFeed.TouchMove(1, Start + new Vector2(0, moved));
        InputFeed.TouchUp(1);
        Step();
        Step();
        var tapLines = log.Where(l => l.StartsWith("tap", StringComparison.Ordinal)).ToList();
        // Either way the tap reports exactly once. A failed one is cut to its first ten
        // characters, "tap Failed", because its position does not matter here.
        Assert.Equal(taps ? $"tap Ended {Xy(Start + new Vector2(0, moved))}" : "tap Failed", taps ? Assert.Single(tapLines) : Assert.Single(tapLines)[..10]);
    }

    /// <summary>
    /// The threshold is 0.2 inch: 19.2 pixels at 96 dpi, 38.4 at 192 and 9.6 at 48. The rows take
    /// the whole pixels just below and just above it.
    /// </summary>
    [Theory]
    [InlineData(19f, 96f, false)]
    [InlineData(20f, 96f, true)]
    [InlineData(20f, 192f, false)]
    [InlineData(39f, 192f, true)]
    [InlineData(9f, 48f, false)]
    [InlineData(10f, 48f, true)]
    public void The_pan_threshold_is_in_inches_of_screen(float moved, float dpi, bool pans)
    {
        InputFeed.SetScreen(1280, 720, dpi);
        Drag(moved);
        Assert.Equal(pans, log.Contains($"pan Began {Xy(Start + new Vector2(moved, 0))}"));
        Assert.Equal(pans, log.Any(l => l.StartsWith("pan Ended", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_touches_do_not_pan_and_do_not_tap()
    {
        InputFeed.TouchDown(1, Start);
        // Both fingers go down before the first step, so the gestures never see one finger alone
        // at the start.
        InputFeed.TouchDown(2, Start + new Vector2(0, 200));
        Step();
        for (var i = 1; i <= 3; i++)
        {
            InputFeed.TouchMove(1, Start + new Vector2(40 * i, 0));
            InputFeed.TouchMove(2, Start + new Vector2(40 * i, 200));
            Step();
        }
        InputFeed.TouchUp(2);
        Step();
        // The finger left down still does not pan.
        InputFeed.TouchMove(1, Start + new Vector2(300, 0));
        Step();
        InputFeed.TouchUp(1);
        Step();
        Assert.DoesNotContain(log, l => l.StartsWith("pan Began", StringComparison.Ordinal) || l.StartsWith("tap Ended", StringComparison.Ordinal));
        // The pan fails while the first finger is still at its start, before any move is fed. It
        // then stays out, even when one finger is left and travels far beyond the threshold.
        Assert.Contains("pan Failed (100,100)", log);
    }

    [Fact]
    public void A_second_finger_ends_a_running_pan()
    {
        InputFeed.TouchDown(1, Start);
        Step();
        InputFeed.TouchMove(1, Start + new Vector2(30, 0));
        Step();
        // The pan ends where it was, at 130. The first finger's later move to 160 adds no line, so
        // the pan neither goes on nor starts again.
        InputFeed.TouchDown(2, new Vector2(500, 500));
        Step();
        InputFeed.TouchMove(1, Start + new Vector2(60, 0));
        Step();
        Assert.Equal(new[] { "tap Failed (130,100)", "pan Began (130,100)", "pan Ended (130,100)" }, log);
    }

    [Fact]
    public void One_touch_gives_both_a_pan_and_a_tap_when_it_stays_within_the_tap_limits()
    {
        // 25 pixels lies between the pan's 19.2 and the tap's 28.8, and the touch lasts two
        // frames, 0.2 s of the allowed 0.4 s.
        Drag(25);
        Assert.Equal(new[] { "pan Began (125,100)", "tap Ended (125,100)", "pan Ended (125,100)" }, log);
    }

    [Fact]
    public void Without_running_side_by_side_a_beginning_pan_fails_the_tap()
    {
        var system = GestureSystem.Current;
        // The constructor's pair may run side by side, so it is replaced by two gestures without
        // that permission. The drag of 25 is the one that gives both a pan and a tap otherwise.
        system.Remove(tap);
        system.Remove(pan);
        var soloTap = system.Add(new TapGesture());
        var soloPan = system.Add(new PanGesture());
        var states = new List<string>();
        soloTap.StateUpdated += g => states.Add($"tap {g.State}");
        soloPan.StateUpdated += g => states.Add($"pan {g.State}");
        Drag(25);
        // The tap gives up before the pan reports its start.
        Assert.Equal(new[] { "tap Failed", "pan Began", "pan Ended" }, states);
    }

    [Fact]
    public void The_mouse_taps_and_pans_as_finger_0()
    {
        var fingers = new List<(int, bool)>();
        tap.StateUpdated += g => fingers.Add((g.ActiveTouches[0].FingerId, g.ActiveTouches[0].IsMouse));
        InputFeed.SetPointer(new Vector2(300, 40));
        InputFeed.MouseDown();
        // Pressed and released between two steps, which still has to count as a tap.
        InputFeed.MouseUp();
        Step();
        Step();
        InputFeed.SetPointer(new Vector2(10, 10));
        InputFeed.MouseDown();
        Step();
        // 50 pixels with the button held passes both limits, so the tap fails and the pan begins
        // in the same frame.
        InputFeed.SetPointer(new Vector2(10, 60));
        Step();
        InputFeed.MouseUp();
        Step();
        Assert.Equal(new[] { "tap Ended (300,40)", "tap Failed (10,60)", "pan Began (10,60)", "pan Ended (10,60)" }, log);
        Assert.All(fingers, f => Assert.Equal((0, true), f));
    }

    [Fact]
    public void A_failed_tap_does_not_stop_the_next_one()
    {
        Drag(100);
        log.Clear();
        // Without offsets this is a plain press of one frame, which must tap again although the
        // tap before it failed.
        Drag();
        Assert.Equal(new[] { "tap Ended (100,100)" }, log);
    }

    [Fact]
    public void A_cancelled_touch_ends_the_pan_and_cancels_the_tap()
    {
        InputFeed.TouchDown(1, Start);
        Step();
        InputFeed.TouchMove(1, Start + new Vector2(25, 0));
        Step();
        // After 25 pixels the pan has begun and the tap is still undecided. Cancelling the touch
        // ends the pan, but reports the tap as cancelled and not as failed.
        InputFeed.TouchCancel(1);
        Step();
        Assert.Equal(new[] { "pan Began (125,100)", "tap Cancelled (125,100)", "pan Ended (125,100)" }, log);
    }

    [Fact]
    public void A_mouse_pan_taken_over_by_a_real_touch_ends()
    {
        InputFeed.SetPointer(new Vector2(10, 10));
        InputFeed.MouseDown();
        Step();
        InputFeed.SetPointer(new Vector2(10, 60));
        Step();
        // The mouse button is never released here: the real touch alone has to end the pan, so
        // that it does not stay open.
        InputFeed.TouchDown(4, new Vector2(500, 500));
        Step();
        Assert.Equal(new[] { "tap Failed (10,60)", "pan Began (10,60)", "pan Ended (10,60)" }, log);
    }

    [Fact]
    public void Callbacks_run_in_the_input_step_before_fixed_steps_and_updates()
    {
        FrameNotes.Journal = new List<string>();
        new SceneObject("notes").AddComponent<FrameNotes>();
        Step();
        tap.StateUpdated += _ => FrameNotes.Journal.Add($"tap@{Engine.FrameCount}");
        InputFeed.TouchDown(1, Start);
        Step();
        InputFeed.TouchUp(1);
        FrameNotes.Journal.Clear();
        Step();
        // The tap comes before everything the component writes in that frame, so game code sees
        // the gesture's result in the same frame.
        Assert.Equal("tap@3", FrameNotes.Journal[0]);
        Assert.Contains("fixed@3", FrameNotes.Journal);
        Assert.Contains("update@3", FrameNotes.Journal);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_recognisers_go_on()
    {
        var system = GestureSystem.Current;
        var first = new TapGesture();
        first.StateUpdated += _ => throw new InvalidOperationException("boom");
        first.AllowSimultaneous(tap);
        first.AllowSimultaneous(pan);
        // The tap is taken out and added again to put the throwing gesture ahead of it. That
        // gesture may run beside both others, so its own success does not make them fail.
        system.Remove(tap);
        system.Add(first);
        system.Add(tap);
        Drag();
        // The exception stays within the one callback: the other tap still reports, and the
        // message ends up in the log.
        Assert.Contains("tap Ended (100,100)", log);
        Assert.True(LogCapture.Contains("boom"));
    }
}
