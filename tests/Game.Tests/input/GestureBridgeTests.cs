using System.Numerics;
using NiboNibo.Events;
using NiboNibo.Game.Tests.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Inputs;

/// <summary>Touches and the mouse, through the bridge's recognisers, as events delivered by the bus.</summary>
public class GestureBridgeTests : GameTest
{
    static readonly Vector2 Start = new(100, 100);

    readonly List<string> delivered = new();
    readonly List<PCPan> pans = new();

    public GestureBridgeTests()
    {
        InputFeed.SetScreen(1280, 720, 96f);
        PalmoLibraryBridge.SetInstance();
        var bus = EventManager.instance;
        bus.AddListener<PCTap>(e => delivered.Add("PCTap " + Xy(e.position)));
        bus.AddListener<PCPanStart>(e => delivered.Add("PCPanStart " + Xy(e.position)));
        bus.AddListener<PCPan>(e =>
        {
            pans.Add(e);
            delivered.Add($"PCPan {Xy(e.position)} d{Xy(e.deltaPosition)}");
        });
        bus.AddListener<PCPanEnd>(e => delivered.Add("PCPanEnd " + Xy(e.position)));
    }

    static string Xy(Vector2 v) => FormattableString.Invariant($"({v.X:0},{v.Y:0})");

    // Frames of 0.1 s: a tap lifts within four frames of touching down.
    void Step() => Engine.Step(0.1f);

    /// <summary>Touches down at <see cref="Start"/> (a finger, or the mouse), moves along x by each offset one frame at a time, lifts.</summary>
    void Drag(bool mouse, IEnumerable<float> xOffsets)
    {
        if (mouse)
        {
            InputFeed.SetPointer(Start);
            InputFeed.MouseDown();
        }
        else InputFeed.TouchDown(1, Start);
        Step();
        foreach (var dx in xOffsets)
        {
            if (mouse) InputFeed.SetPointer(Start + new Vector2(dx, 0));
            else InputFeed.TouchMove(1, Start + new Vector2(dx, 0));
            Step();
        }
        if (mouse) InputFeed.MouseUp();
        else InputFeed.TouchUp(1);
        Step();
        Step();
    }

    // At 96 dots per inch a pan starts at 19.2 pixels from the touch-down and a tap fails from 28.8 pixels on.
    [Theory]
    [InlineData(false, "", "PCTap (100,100)")]
    [InlineData(true, "", "PCTap (100,100)")]
    [InlineData(false, "5,10", "PCTap (110,100)")]
    [InlineData(false, "10,30,50,50,70", "PCPanStart (130,100); PCPan (150,100) d(20,0); PCPan (170,100) d(20,0); PCPanEnd (170,100)")]
    [InlineData(true, "10,30,50,50,70", "PCPanStart (130,100); PCPan (150,100) d(20,0); PCPan (170,100) d(20,0); PCPanEnd (170,100)")]
    // Past the pan's threshold but within the tap's limits: both, since they run side by side.
    [InlineData(false, "20,25", "PCPanStart (120,100); PCPan (125,100) d(5,0); PCTap (125,100); PCPanEnd (125,100)")]
    // Held too long for a tap, never far enough for a pan.
    [InlineData(false, "0,0,0,0,0", "")]
    public void A_touch_gives_a_pan_past_the_threshold_and_a_tap_only_within_the_tap_limits(bool mouse, string offsets, string expected)
    {
        var xs = offsets.Length == 0 ? Array.Empty<float>() : offsets.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
        Drag(mouse, xs);
        Assert.Equal(expected, string.Join("; ", delivered));
    }

    [Fact]
    public void Two_touches_neither_pan_nor_tap()
    {
        InputFeed.TouchDown(1, Start);
        InputFeed.TouchDown(2, Start + new Vector2(200, 0));
        Step();
        for (var dx = 20; dx <= 100; dx += 20)
        {
            InputFeed.TouchMove(1, Start + new Vector2(dx, 0));
            InputFeed.TouchMove(2, Start + new Vector2(200 + dx, 0));
            Step();
        }
        InputFeed.TouchUp(1);
        InputFeed.TouchUp(2);
        Step();
        Step();
        Assert.Empty(delivered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pan_casts_its_ray_from_the_mode_camera_through_the_touch(bool withCamera)
    {
        Camera? camera = null;
        if (withCamera)
        {
            var holder = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            holder.Transform.Position = new Vector3(2, 1, -10);
            holder.Transform.EulerAngles = new Vector3(10, 20, 0);
            camera = holder.AddComponent<Camera>();
        }
        Drag(false, new[] { 40f, 80f });

        var pan = Assert.Single(pans);
        Assert.Equal(new Vector2(180, 100), pan.position);
        // No camera: an empty ray, but the pan still reports where the finger is.
        Assert.Equal(withCamera ? camera!.ScreenPointToRay(new Vector2(180, 100)) : default, pan.touchRay);
    }

    [Fact]
    public void The_bridge_clears_tapInterpreted_as_it_queues_a_tap_and_the_first_listener_to_act_wins()
    {
        var acted = new List<string>();
        var bus = EventManager.instance;
        void Consumer(string name)
        {
            if (InputsManager.tapInterpreted) return;
            acted.Add(name);
            InputsManager.tapInterpreted = true;
        }
        bus.AddListener<PCTap>(_ => Consumer("bubble"));
        bus.AddListener<PCTap>(_ => Consumer("object"));
        // Left set by the tap before.
        InputsManager.tapInterpreted = true;

        Drag(false, Array.Empty<float>());

        Assert.Equal(new[] { "bubble" }, acted);
        Assert.True(InputsManager.tapInterpreted);
    }

    [Theory]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(1001, 721, 500, 360)]
    public void The_aim_point_is_the_screen_centre_when_the_manager_is_made_and_stays(int width, int height, int x, int y)
    {
        Assert.Equal(Vector2.Zero, InputsManager.grabVisor);
        InputFeed.SetScreen(width, height);
        InputsManager.SetInstance();
        InputFeed.SetScreen(height, width);
        Step();
        Assert.Equal(new Vector2(x, y), InputsManager.grabVisor);

        InputsManager.isPanning = InputsManager.swipeDisabled = InputsManager.objectInterpreted = true;
        Engine.StartRun();
        Assert.Equal(Vector2.Zero, InputsManager.grabVisor);
        Assert.False(InputsManager.isPanning || InputsManager.swipeDisabled || InputsManager.objectInterpreted || InputsManager.tapInterpreted);
    }
}
