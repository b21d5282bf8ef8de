/*
 * Checks how RectTransform derives an element's rectangle from its anchors, offsets, pivot, size,
 * scale and rotation, and how it behaves as the transform of a scene object. Most tests place an
 * element inside the 400 × 200 panel made by Panel, read its world corners and compare them with a
 * rectangle worked out by hand. The corners can be read as screen pixels because a root screen
 * canvas uses pixels as its units, which one of the tests verifies.
 */
using System.Numerics;
using CsCheck;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using Xunit;

namespace NiboNibo.Platform.Tests.UI;

public class RectTransformTests : UITest
{
    // A 400 × 200 panel whose bottom-left corner is at screen (100, 50); its pivot is its centre.
    RectTransform Panel()
    {
        var canvas = MakeCanvas();
        return MakeRect("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(500, 250));
    }

    /// <summary>
    /// Each corner is the panel's corner plus the anchor's fraction of the panel's size plus the
    /// offset. In the second row the minimum is (100 + 10, 50 + 20) = (110, 70) and the size is
    /// (400 - 10 - 30, 200 - 20 - 40) = (360, 140). Anchors outside 0 to 1 are allowed: -0.15 of
    /// the height is 30 pixels below the panel, so y is 50 - 30 = 20.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Rect> Layouts() => new()
    {
        // anchors min, max; offsets min, max → the screen rectangle
        { new(0, 0), new(1, 1), new(0, 0), new(0, 0), new Rect(100, 50, 400, 200) },
        { new(0, 0), new(1, 1), new(10, 20), new(-30, -40), new Rect(110, 70, 360, 140) },
        { new(0, 0), new(0, 0), new(0, 0), new(50, 30), new Rect(100, 50, 50, 30) },
        { new(1, 1), new(1, 1), new(-50, -30), new(0, 0), new Rect(450, 220, 50, 30) },
        { new(0, 1), new(0, 1), new(5, -45), new(45, -5), new Rect(105, 205, 40, 40) }, // marker at the top left
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(-20, -10), new(20, 10), new Rect(280, 140, 40, 20) },
        { new(0, 0), new(1, 0.15f), new(0, 0), new(0, 0), new Rect(100, 50, 400, 30) }, // a toolbar shown
        { new(0, -0.15f), new(1, 0), new(0, 0), new(0, 0), new Rect(100, 20, 400, 30) }, // the same toolbar hidden below
        { new(0.25f, 0), new(0.75f, 1), new(0, 10), new(0, -10), new Rect(200, 60, 200, 180) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_and_offsets_give_their_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Rect expected)
    {
        var child = MakeRect("Child", Panel(), anchorMin, anchorMax, offsetMin, offsetMax);
        AssertRect(expected, ScreenRect(child));
        // The offsets must read back exactly as given, whereas the size derived from them is
        // compared to three decimals.
        Assert.Equal(offsetMin, child.OffsetMin);
        Assert.Equal(offsetMax, child.OffsetMax);
        Assert.Equal(expected.Width, child.Rect.Width, 3);
        Assert.Equal(expected.Height, child.Rect.Height, 3);
    }

    [Fact]
    public void Any_anchors_offsets_and_pivot_put_the_corners_at_the_anchors_plus_the_offsets()
    {
        var panel = Panel();
        var child = MakeRect("Child", panel, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Anchors reach beyond the panel, and the minimum is drawn independently of the maximum,
        // so inverted rectangles with negative sizes occur too. Corner 0 must still follow the
        // minimum anchor and corner 2 the maximum, even when they have swapped sides.
        var fraction = Gen.Float[-0.5f, 1.5f];
        var offset = Gen.Float[-300f, 300f];
        Gen.Select(fraction, fraction, fraction, fraction, Gen.Select(offset, offset, offset, offset), Gen.Select(Gen.Float[0f, 1f], Gen.Float[0f, 1f]))
            .Sample((ax, ay, bx, by, o, pivot) =>
            {
                // The offsets are set last, so they are measured from the final anchors and pivot.
                // The child is reused by all samples and still holds the previous sample's values
                // when a new one begins.
                child.Pivot = new Vector2(pivot.Item1, pivot.Item2);
                child.AnchorMin = new Vector2(ax, ay);
                child.AnchorMax = new Vector2(bx, by);
                child.OffsetMin = new Vector2(o.Item1, o.Item2);
                child.OffsetMax = new Vector2(o.Item3, o.Item4);
                // The panel is 400 × 200 with its bottom-left corner at (100, 50).
                var min = new Vector2(100 + 400 * ax + o.Item1, 50 + 200 * ay + o.Item2);
                var max = new Vector2(100 + 400 * bx + o.Item3, 50 + 200 * by + o.Item4);
                var c = child.GetWorldCorners();
                return Vector2.Distance(new Vector2(c[0].X, c[0].Y), min) < 0.01f && Vector2.Distance(new Vector2(c[2].X, c[2].Y), max) < 0.01f
                    && MathF.Abs(child.OffsetMin.X - o.Item1) < 0.01f && MathF.Abs(child.OffsetMax.Y - o.Item4) < 0.01f;
            }, iter: 500, threads: 1); // one shared element: the samples run one at a time
    }

    [Fact]
    public void A_root_screen_canvas_is_the_screen_in_pixels()
    {
        var canvas = MakeCanvas();
        AssertRect(new Rect(0, 0, 1280, 720), ScreenRect(canvas.RectTransform));
        // The canvas is not touched after the resize: its rectangle and its position, the centre
        // of the screen, must follow the new size by themselves.
        Screen.SetSize(800, 600);
        AssertRect(new Rect(0, 0, 800, 600), ScreenRect(canvas.RectTransform));
        Assert.Equal(new Vector3(400, 300, 0), canvas.Transform.Position);
    }

    [Fact]
    public void Children_keep_their_anchors_when_the_parent_is_resized()
    {
        var panel = Panel();
        var corner = MakeBox("Corner", panel, Vector2.One, new Vector2(-10, -10), new Vector2(20, 20));
        var stretch = MakeRect("Stretch", panel, Vector2.Zero, Vector2.One, new Vector2(5, 5), new Vector2(-5, -5));
        panel.OffsetMax += new Vector2(100, 50); // 500 × 250 now
        // The panel's top-right corner is now at (600, 300). The box's centre stays 10 pixels
        // inside it at (590, 290), so its 20 × 20 rectangle starts at (580, 280). The stretched
        // child keeps a margin of 5 on each side: 500 - 10 = 490 by 250 - 10 = 240.
        AssertRect(new Rect(580, 280, 20, 20), ScreenRect(corner));
        AssertRect(new Rect(105, 55, 490, 240), ScreenRect(stretch));
    }

    /// <summary>
    /// The anchored position is zero at the panel's bottom-left corner, so the pivot stays at (100,
    /// 50) and the box shifts around it. With pivot (0.5, 0.5), the left edge is 100 - 0.5 × 100 =
    /// 50 and the bottom is 50 - 0.5 × 50 = 25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 50f, 25f)]
    [InlineData(1f, 0f, 0f, 50f)]
    public void The_pivot_is_the_point_that_sits_at_the_anchored_position(float px, float py, float left, float bottom)
    {
        var box = MakeBox("Box", Panel(), Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        box.Pivot = new Vector2(px, py);
        Assert.Equal(new Vector3(100, 50, 0), box.Position);
        AssertRect(new Rect(left, bottom, 100, 50), ScreenRect(box));
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position()
    {
        var box = MakeBox("Box", Panel(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        // The local position counts from the parent's pivot and the anchored position from the
        // anchor. Both are the panel's centre here, so the two values are equal. The world
        // position (300, 150) set next is that same centre, hence zero.
        box.LocalPosition = new Vector3(30, -20, 0);
        Assert.Equal(new Vector2(30, -20), box.AnchoredPosition);
        box.Position = new Vector3(300, 150, 0);
        Assert.Equal(new Vector2(0, 0), box.AnchoredPosition);
    }

    [Fact]
    public void Scale_and_rotation_apply_to_the_world_corners()
    {
        var box = MakeBox("Arrow", Panel(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 20));
        box.LocalScale = new Vector3(2, 2, 1);
        box.LocalEulerAngles = new Vector3(0, 0, 90);
        var c = box.GetWorldCorners();
        // Bottom-left corner (-20, -10) scaled to (-40, -20), turned 90° to (20, -40), around the centre (300, 150).
        Assert.Equal(320f, c[0].X, 3);
        Assert.Equal(110f, c[0].Y, 3);
    }

    [Fact]
    public void Adding_a_rect_transform_keeps_the_place_in_the_hierarchy_and_a_clone_keeps_the_layout()
    {
        var parent = new SceneObject("Parent");
        var first = new SceneObject("First");
        var o = new SceneObject("Element");
        var child = new SceneObject("Child");
        first.Transform.SetParent(parent.Transform);
        o.Transform.SetParent(parent.Transform);
        child.Transform.SetParent(o.Transform);
        var old = o.Transform;

        // Adding the component replaces the object's plain transform, so parent, sibling index and
        // children all have to be carried over. A second request returns the existing one.
        var rect = o.AddComponent<RectTransform>();
        Assert.Same(rect, o.Transform);
        Assert.Same(rect, o.AddComponent<RectTransform>());
        // The variable still holds a reference, so this asks the overloaded equality operator, for
        // which a destroyed object equals null. Assert.Null would look at the reference itself and
        // fail.
        Assert.True(old == null);
        Assert.Equal(1, rect.GetSiblingIndex());
        Assert.Same(rect, child.Transform.Parent);

        rect.AnchorMin = new Vector2(0.1f, 0.2f);
        rect.SizeDelta = new Vector2(33, 44);
        // The clone must come out with the same transform type, its layout values and its one
        // child.
        var copy = EngineObject.Instantiate(o);
        var copyRect = Assert.IsType<RectTransform>(copy.Transform);
        Assert.Equal(new Vector2(0.1f, 0.2f), copyRect.AnchorMin);
        Assert.Equal(new Vector2(33, 44), copyRect.SizeDelta);
        Assert.Single(copy.Transform.Children);
    }

    /// <summary>
    /// Builds the rectangle from corner 0 (bottom left) and corner 2 (top right) and drops z. This
    /// describes the element only while it is not rotated, so the rotation test reads the corners
    /// directly.
    /// </summary>
    static Rect ScreenRect(RectTransform r)
    {
        var c = r.GetWorldCorners();
        return Rect.FromMinMax(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// Compares position and size within a thousandth of a pixel, because the corners come out of
    /// floating-point transforms.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
