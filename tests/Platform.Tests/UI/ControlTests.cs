/*
 * Drives buttons, toggles, sliders and scroll views with simulated input and checks their values,
 * callbacks and layout. The constructor adds a UIInput object, without which controls receive no
 * events, and a canvas that the helpers build on. Input enters in two ways: Tap and
 * UISystem.Current.Feed work with pointer events, while InputFeed stands for the platform's touch,
 * mouse and wheel. Fed input is followed by a stepped frame before the result is read. Positions
 * have y upwards and boxes are placed by their centre, which the expected values depend on.
 */
using System.Numerics;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using Xunit;

namespace NiboNibo.Platform.Tests.UI;

public class ControlTests : UITest
{
    readonly Canvas canvas;

    public ControlTests()
    {
        new SceneObject("UI Input").AddComponent<UIInput>();
        canvas = MakeCanvas();
    }

    /// <summary>A method a stored hook call targets.</summary>
    public sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Entries are object so that the string from Clicked and the float from Volume fit in one
        /// list, in the order of the calls.
        /// </summary>
        public readonly List<object?> calls = new();

        public void Clicked() => calls.Add("clicked");

        public void Volume(float v) => calls.Add(v);
    }

    /// <summary>
    /// Builds a 100 × 40 button centred on the position. Its label is a child graphic whose anchors
    /// stretch it over the whole button, so a tap meets the label and the click has to find its way
    /// up to the Button.
    /// </summary>
    Button MakeButton(string name, Vector2 position)
    {
        var rect = MakeBox(name, canvas.Transform, Vector2.Zero, position, new Vector2(100, 40));
        With<Image>(rect);
        var label = MakeRect(name + " Label", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        With<Image>(label); // a graphic inside the button, like its text
        return With<Button>(rect);
    }

    [Fact]
    public void A_tap_on_a_button_calls_its_stored_hooks_and_listeners()
    {
        var receiver = new SceneObject("Menu").AddComponent<Receiver>();
        var button = MakeButton("Continue", new Vector2(200, 100));
        // The method is stored by name, so renaming Receiver.Clicked without this string breaks
        // the hook at run time, not at compile time.
        button.onClick.calls.Add(new HookCall { target = receiver, method = "Clicked", mode = HookArgumentMode.None });
        var listened = 0;
        button.onClick.AddListener(() => listened++);

        Tap(new Vector2(210, 105)); // on the label, a child of the button
        Assert.Equal(new object?[] { "clicked" }, receiver.calls);
        Assert.Equal(1, listened);
        Tap(new Vector2(400, 105));
        Assert.Equal(1, listened);
    }

    [Fact]
    public void Fingers_and_the_mouse_of_the_platform_input_reach_the_controls()
    {
        var clicks = 0;
        MakeButton("Play", new Vector2(200, 100)).onClick.AddListener(() => clicks++);
        InputFeed.TouchDown(3, new Vector2(200, 100));
        Frames(1);
        InputFeed.TouchUp(3);
        Frames(1);
        InputFeed.SetPointer(new Vector2(210, 110));
        InputFeed.MouseDown();
        Frames(1);
        InputFeed.MouseUp();
        Frames(1);
        Assert.Equal(2, clicks);
        // Asked a frame after the mouse went up, this still answers for the last press, not for a
        // button being held.
        Assert.True(UISystem.Current.WasPressedOverUI(0));
    }

    [Fact]
    public void A_button_does_not_click_when_not_interactive_or_when_the_press_leaves_it()
    {
        var clicks = 0;
        var button = MakeButton("Quit", new Vector2(200, 100));
        button.onClick.AddListener(() => clicks++);
        var group = With<CanvasGroup>(canvas.RectTransform);

        button.Interactable = false;
        Tap(new Vector2(200, 100));
        button.Interactable = true;
        group.Interactable = false;
        Tap(new Vector2(200, 100));
        group.Interactable = true;
        // Pressed inside the button, which spans 150 to 250 in x, but released at 600, so no click
        // may come of it.
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(200, 100), PointerPhase.Pressed));
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(600, 100), PointerPhase.Released));
        Frames(1);
        Assert.Equal(0, clicks);

        // The same tap now clicks, which shows that the zero above came from the blocked states
        // and not from a missed position.
        Tap(new Vector2(200, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Without_an_active_UI_input_object_controls_hear_nothing_but_hit_tests_still_answer()
    {
        var clicks = 0;
        MakeButton("Settings", new Vector2(200, 100)).onClick.AddListener(() => clicks++);
        UIInput.Current!.GameObject.SetActive(false);
        Tap(new Vector2(200, 100));
        Assert.Equal(0, clicks);
        Assert.True(UISystem.Current.WasPressedOverUI(0));
        // Answers are kept by pointer: pointer 1 presses where there is no control, and the
        // earlier hit of pointer 0 does not count for it.
        Tap(new Vector2(900, 600), pointer: 1);
        Assert.False(UISystem.Current.WasPressedOverUI(1));
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_reports_its_state()
    {
        var rect = MakeBox("Vibrations", canvas.Transform, Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
        With<Image>(rect);
        var toggle = With<Toggle>(rect);
        var check = With<Image>(MakeRect("Check", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        toggle.graphic = check;
        var states = new List<object?>();
        toggle.onValueChanged.AddListener(states.Add);

        // The toggle starts switched on, so the first tap turns it off and hides its check
        // graphic.
        Tap(new Vector2(100, 100));
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Tap(new Vector2(100, 100));
        Assert.Equal(new object?[] { false, true }, states);
        // Goes from on to off without telling the listener, so the count stays at 2.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(2, states.Count);
    }

    [Fact]
    public void A_slider_follows_the_finger_and_calls_its_hook_with_the_value()
    {
        var receiver = new SceneObject("Settings").AddComponent<Receiver>();
        var rect = MakeBox("Music", canvas.Transform, Vector2.Zero, new Vector2(300, 100), new Vector2(200, 20));
        With<Image>(rect);
        var fill = MakeRect("Fill", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var slider = With<Slider>(rect);
        slider.fillRect = fill;
        // No mode is set here, and the hook then passes the event's own value to Volume.
        slider.onValueChanged.calls.Add(new HookCall { target = receiver, method = "Volume" });

        UISystem.Current.Feed(new PointerEvent(0, new Vector2(250, 100), PointerPhase.Pressed)); // a quarter along
        Frames(1);
        Assert.Equal(0.25f, slider.Value, 4);
        Assert.Equal(0.25f, fill.AnchorMax.X, 4);
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(253, 100), PointerPhase.Moved)); // below the drag threshold, still followed
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(500, 100), PointerPhase.Moved)); // past the end
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(500, 100), PointerPhase.Released));
        Frames(1);
        Assert.Equal(1f, slider.Value);
        // The press, the short move and the move past the end change the value to 0.25, 0.265 and
        // the limit 1. The release at the same place changes nothing and makes no fourth call, nor
        // does assigning 1 again below.
        Assert.Equal(3, receiver.calls.Count);
        Assert.Equal(1f, (float)receiver.calls[^1]!);
        slider.Value = 1f;
        Assert.Equal(3, receiver.calls.Count);
    }

    /// <summary>
    /// The slider spans 200 to 400 in x and 50 to 250 in y. An x of 250 is a quarter from the left
    /// and three quarters from the right; a y of 200 is three quarters from the bottom and a
    /// quarter from the top.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 250f, 100f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 250f, 100f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 300f, 200f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 300f, 200f, 0.25f)]
    public void A_slider_reads_the_press_along_its_direction(SliderDirection direction, float x, float y, float expected)
    {
        // A 200 × 200 slider centred on (300, 150), values 0 to 10 in whole numbers.
        var rect = MakeBox("Slider", canvas.Transform, Vector2.Zero, new Vector2(300, 150), new Vector2(200, 200));
        With<Image>(rect);
        var slider = With<Slider>(rect);
        slider.Direction = direction;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var handle = MakeRect("Handle", rect, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        slider.handleRect = handle;
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(x, y), PointerPhase.Pressed));
        Frames(1);
        // 2.5 and 7.5 are exact halves, which MathF.Round takes to the even neighbour, 2 and 8.
        // The slider has to round the same way.
        Assert.Equal(MathF.Round(expected * 10), slider.Value);
        // The handle sits at the value, measured from the side the slider starts on.
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        // For RightToLeft the value 8 is 0.8 of the range, so the handle sits at 1 - 0.8 = 0.2
        // from the left.
        Assert.Equal(reversed ? 1 - slider.NormalizedValue : slider.NormalizedValue, vertical ? handle.AnchorMin.Y : handle.AnchorMin.X, 4);
    }

    /// <summary>
    /// Builds a vertical list with 900 - 300 = 600 px of travel. The anchors and the pivot are on
    /// the top edge, so AnchoredPosition.Y is 0 with the list at its top and grows to 600 as the
    /// content moves up.
    /// </summary>
    ScrollRect MakeList(out RectTransform content)
    {
        // A 200 × 300 view over a 200 × 900 list anchored at its top.
        var view = MakeBox("Scenes", canvas.Transform, Vector2.Zero, new Vector2(300, 300), new Vector2(200, 300));
        With<Image>(view);
        content = MakeRect("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -900), Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        content.OffsetMin = new Vector2(0, -900); // the pivot moved the rectangle: put its edges back
        content.OffsetMax = Vector2.Zero;
        With<Image>(MakeRect("Item", content, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        var scroll = With<ScrollRect>(view);
        scroll.content = content;
        scroll.horizontal = false;
        return scroll;
    }

    [Fact]
    public void A_scroll_view_is_at_the_top_at_one_and_the_bottom_at_zero()
    {
        var scroll = MakeList(out var content);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_dragged_list_scrolls_overscrolls_elastically_and_springs_back()
    {
        var scroll = MakeList(out var content);
        var positions = new List<Vector2>();
        scroll.onValueChanged.AddListener(v => positions.Add((Vector2)v!));

        UISystem.Current.Feed(new PointerEvent(0, new Vector2(300, 200), PointerPhase.Pressed));
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(300, 300), PointerPhase.Moved)); // drag the list up by 100 px
        Frames(1);
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f - 100f / 600f, positions[^1].Y, 3);

        UISystem.Current.Feed(new PointerEvent(0, new Vector2(300, 50), PointerPhase.Moved)); // 150 px past the top
        Frames(1);
        // Following the finger fully would give -150; the elastic edge lets the content go a part
        // of that way.
        Assert.True(content.AnchoredPosition.Y < 0 && content.AnchoredPosition.Y > -150, $"{content.AnchoredPosition.Y}");
        Assert.True(scroll.VerticalNormalizedPosition > 1f);
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(300, 50), PointerPhase.Released));
        Frames(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_under_it_and_stops_at_its_edges()
    {
        var scroll = MakeList(out var content);
        scroll.scrollSensitivity = 40;
        InputFeed.SetPointer(new Vector2(300, 300));
        InputFeed.Scroll(new Vector2(0, -2)); // towards the user: further down the list
        Frames(1);
        Assert.Equal(80f, content.AnchoredPosition.Y, 3);
        InputFeed.Scroll(new Vector2(0, 5)); // back up, past the top
        Frames(1);
        // 80 - 5 × 40 would be -120, but the wheel stops at the edge and does not overscroll like
        // a drag.
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        InputFeed.SetPointer(new Vector2(900, 300)); // away from the list
        InputFeed.Scroll(new Vector2(0, -2));
        Frames(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_flicked_list_keeps_moving_and_slows_down()
    {
        var scroll = MakeList(out var content);
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(300, 200), PointerPhase.Pressed));
        Frames(1);
        // One 20 px move per frame gives the view a speed to measure, about 1200 px/s, that
        // carries on after the release. The 100 px dragged leave 500 px of travel for the glide.
        for (var i = 1; i <= 5; i++)
        {
            UISystem.Current.Feed(new PointerEvent(0, new Vector2(300, 200 + 20 * i), PointerPhase.Moved));
            Frames(1);
        }
        UISystem.Current.Feed(new PointerEvent(0, new Vector2(300, 300), PointerPhase.Released));
        Frames(1);
        var atRelease = content.AnchoredPosition.Y;
        Frames(10);
        var later = content.AnchoredPosition.Y;
        Assert.True(later > atRelease, $"{later} > {atRelease}");
        var speed = scroll.Velocity.Y;
        Frames(10);
        Assert.True(scroll.Velocity.Y < speed);
    }
}
