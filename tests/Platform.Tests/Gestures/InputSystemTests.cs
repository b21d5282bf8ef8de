/*
 * Pushes raw input through InputFeed, advances the engine by one frame and checks what polling
 * Input then reports. Keys, buttons, touches, wheel, text and dropped files reach Input with the
 * next step, so the tests push first, step, then assert; screen settings take effect without a
 * step. Changes that would hide one another inside a frame are spread over several frames.
 * InputFeed and Input are both reached statically, so what one step leaves held carries into the
 * next step of the same test.
 */
using System.Numerics;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Gestures;

public class InputSystemTests : EngineTest
{
    /// <summary>
    /// One frame of 0.1 seconds. States that last one frame, such as a key going down, hold from
    /// one call to the next.
    /// </summary>
    void Step() => Engine.Step(0.1f);

    [Fact]
    public void A_click_pushed_between_two_frames_is_down_in_one_frame_and_up_in_the_next()
    {
        // Press and release are both queued before a frame has run. Applied together they would
        // cancel out and polling code would miss the click, so the release has to wait for the
        // second step.
        InputFeed.MouseDown();
        InputFeed.MouseUp();
        Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonUp(0));
        Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Step();
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Keys_are_down_for_one_frame_held_until_released_and_up_for_one_frame()
    {
        InputFeed.KeyDown(Key.Space);
        Step();
        // The tuples read down, held, up. Down and held are both true in the first frame; a frame
        // later held alone remains.
        Assert.Equal((true, true, false), (Input.GetKeyDown(Key.Space), Input.GetKey(Key.Space), Input.GetKeyUp(Key.Space)));
        Assert.True(Input.AnyKeyDown);
        Step();
        Assert.Equal((false, true, false), (Input.GetKeyDown(Key.Space), Input.GetKey(Key.Space), Input.GetKeyUp(Key.Space)));
        Assert.True(Input.AnyKey);
        Assert.False(Input.AnyKeyDown);
        // The release takes the next frame and the new press the one after it, so held reads false
        // for one frame and both presses can be told apart.
        InputFeed.KeyUp(Key.Space);
        InputFeed.KeyDown(Key.Space); // pressed again before the next frame: one more frame of "down" follows
        Step();
        Assert.Equal((false, false, true), (Input.GetKeyDown(Key.Space), Input.GetKey(Key.Space), Input.GetKeyUp(Key.Space)));
        Step();
        Assert.Equal((true, true, false), (Input.GetKeyDown(Key.Space), Input.GetKey(Key.Space), Input.GetKeyUp(Key.Space)));
        Assert.False(Input.GetKey(Key.Enter));
    }

    [Fact]
    public void A_touch_goes_through_its_phases_with_positions_and_deltas()
    {
        InputFeed.TouchDown(3, new Vector2(10, 20));
        Step();
        var t = Assert.Single(Input.Touches);
        Assert.Equal((3, TouchPhase.Began, new Vector2(10, 20), Vector2.Zero), (t.FingerId, t.Phase, t.Position, t.DeltaPosition));
        Assert.False(t.IsMouse);
        var began = t.StartTime;

        Step();
        // The argument is an index into the touch list, not the finger id, which is 3 here. With
        // no event in this frame the phase goes from Began to Stationary by itself.
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);

        InputFeed.TouchMove(3, new Vector2(15, 18));
        Step();
        t = Input.GetTouch(0);
        // The delta is the position minus the previous one: (15, 18) - (10, 20) = (5, -2).
        Assert.Equal((TouchPhase.Moved, new Vector2(15, 18), new Vector2(10, 20), new Vector2(5, -2)), (t.Phase, t.Position, t.PreviousPosition, t.DeltaPosition));
        Assert.Equal(new Vector2(10, 20), t.StartPosition);
        // Start position and start time stay as they were at touch-down, while Time follows the
        // engine clock.
        Assert.Equal(began, t.StartTime);
        Assert.Equal(Engine.Clock.Time, t.Time);

        // The release brings a position of its own, which the ended touch reports in place of the
        // last moved one. The touch stays listed for that frame and is gone after the next step.
        InputFeed.TouchUp(3, new Vector2(16, 18));
        Step();
        t = Input.GetTouch(0);
        Assert.Equal((TouchPhase.Ended, new Vector2(16, 18)), (t.Phase, t.Position));
        Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Touches_keep_the_order_they_touched_down_in()
    {
        // The ids are out of numeric order on purpose: a list sorted by id would give 2, 5, 9 and
        // fail.
        InputFeed.TouchDown(5, new Vector2(1, 1));
        Step();
        InputFeed.TouchDown(2, new Vector2(2, 2));
        InputFeed.TouchDown(9, new Vector2(3, 3));
        Step();
        Assert.Equal(new[] { 5, 2, 9 }, Input.Touches.Select(t => t.FingerId));
        // A cancelled touch keeps its place for one last frame, then the later ones move up.
        InputFeed.TouchCancel(5);
        Step();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        Step();
        Assert.Equal(new[] { 2, 9 }, Input.Touches.Select(t => t.FingerId));
    }

    [Fact]
    public void Polled_touches_lift_the_fingers_that_are_missing()
    {
        // SetTouches takes the whole set of fingers now down, and phases follow from comparing it
        // with the set before. Finger 1 is missing from the second set, so it ends; finger 2 goes
        // from (6, 6) to (7, 6), so it moves.
        InputFeed.SetTouches([(1, new Vector2(5, 5)), (2, new Vector2(6, 6))]);
        Step();
        InputFeed.SetTouches([(2, new Vector2(7, 6))]);
        Step();
        Assert.Equal(new[] { (1, TouchPhase.Ended), (2, TouchPhase.Moved) }, Input.Touches.Select(t => (t.FingerId, t.Phase)));
        // An empty set lifts finger 2. Finger 1 ended a frame earlier and has already left the
        // list.
        InputFeed.SetTouches([]);
        Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
    }

    [Fact]
    public void The_mouse_is_finger_0_while_there_are_no_real_touches()
    {
        InputFeed.SetPointer(new Vector2(40, 50));
        InputFeed.MouseDown();
        Step();
        // The mouse shows up in Fingers but does not count as a touch.
        Assert.Equal(0, Input.TouchCount);
        var f = Assert.Single(Input.Fingers);
        Assert.Equal((0, true, TouchPhase.Began, new Vector2(40, 50)), (f.FingerId, f.IsMouse, f.Phase, f.Position));

        InputFeed.SetPointer(new Vector2(45, 50));
        Step();
        f = Assert.Single(Input.Fingers);
        Assert.Equal((TouchPhase.Moved, new Vector2(5, 0)), (f.Phase, f.DeltaPosition));
        Assert.Equal(new Vector2(5, 0), Input.MouseDelta);

        // A real touch takes over: the fingers are the real touches only.
        InputFeed.TouchDown(7, new Vector2(1, 1));
        Step();
        Assert.Equal(7, Assert.Single(Input.Fingers).FingerId);
        InputFeed.TouchUp(7);
        // The first step shows the touch as ended and the second removes it. The mouse button has
        // been down all along.
        Step();
        Step();
        Assert.Empty(Input.Fingers); // the mouse finger does not come back until the button is pressed again

        InputFeed.MouseUp();
        Step();
        InputFeed.MouseDown();
        Step();
        Assert.True(Assert.Single(Input.Fingers).IsMouse);
        InputFeed.MouseUp();
        Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Fingers).Phase);
        Step();
        Assert.Empty(Input.Fingers);
    }

    [Fact]
    public void The_wheel_text_and_dropped_files_last_one_frame()
    {
        // Scrolls and typed text pushed before the same frame add up, 1 + 2 = 3 and "h" then "é",
        // and the empty path is left out of the dropped files.
        InputFeed.Scroll(new Vector2(0, 1));
        InputFeed.Scroll(new Vector2(0, 2));
        InputFeed.TypeText("h");
        InputFeed.TypeText("é");
        InputFeed.DropFiles(["/tmp/a.png", "", "/tmp/b.png"]);
        Step();
        Assert.Equal(new Vector2(0, 3), Input.MouseScrollDelta);
        Assert.Equal("hé", Input.InputString);
        Assert.Equal(new[] { "/tmp/a.png", "/tmp/b.png" }, Input.DroppedFiles);
        Step();
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        Assert.Equal("", Input.InputString);
        Assert.Empty(Input.DroppedFiles);
    }

    /// <summary>
    /// A density that is zero, negative or not a number falls back to 96; 220 is kept. Half an inch
    /// is then 48 or 110 pixels.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 96f)]
    [InlineData(800, 600, -3f, 96f)]
    [InlineData(800, 600, float.NaN, 96f)]
    [InlineData(2560, 1600, 220f, 220f)]
    public void The_screen_size_and_density_take_effect_at_once(int width, int height, float dpi, float expectedDpi)
    {
        InputFeed.SetScreen(width, height, dpi);
        Assert.Equal((width, height, expectedDpi), (Input.ScreenWidth, Input.ScreenHeight, Input.Dpi));
        Assert.Equal(expectedDpi * 0.5f, Input.InchesToPixels(0.5f));
    }

    [Fact]
    public void An_empty_screen_is_refused_and_a_new_run_starts_from_the_default_screen()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => InputFeed.SetScreen(0, 720));
        InputFeed.SetScreen(640, 480, 300);
        Engine.StartRun();
        Assert.Equal((1280, 720, 96f), (Input.ScreenWidth, Input.ScreenHeight, Input.Dpi));
    }

    [Fact]
    public void Input_pushed_before_a_new_run_is_dropped()
    {
        // No step follows the key press, so it is still waiting when the new run starts and must
        // not leak into that run's first frame.
        InputFeed.KeyDown(Key.A);
        var run = Engine.StartRun();
        run.Step(0.1f);
        Assert.False(Input.GetKey(Key.A));
    }

    [Fact]
    public void Releasing_everything_lifts_keys_buttons_and_fingers()
    {
        InputFeed.KeyDown(Key.LeftShift);
        InputFeed.MouseDown(MouseButton.Right);
        InputFeed.TouchDown(1, new Vector2(3, 3));
        Step();
        InputFeed.ReleaseAll();
        Step();
        Assert.True(Input.GetKeyUp(Key.LeftShift));
        Assert.True(Input.GetMouseButtonUp(1));
        // The touch ends as Canceled, not Ended, so a forced release can be told from a finger
        // that was lifted.
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Input.Touches).Phase);
        Assert.False(Input.AnyKey);
    }

    /// <summary>
    /// Y is measured from the other edge, 720 - 20 = 700, and X stays the same.
    /// </summary>
    [Fact]
    public void Window_positions_turn_into_bottom_left_screen_positions() =>
        Assert.Equal(new Vector2(10, 700), InputFeed.FromTopLeft(new Vector2(10, 20), 720));
}
