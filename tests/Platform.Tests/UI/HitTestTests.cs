/*
 * Checks how a screen point is matched to UI elements, both for a single rectangle with
 * UIGeometry.RectContainsScreenPoint and for whole scenes with UIRaycaster. The raycaster tests
 * stack full-screen images on canvases and then change sorting order, canvas groups, active and
 * enabled flags or the camera to see which graphic is reported. The last test covers the alpha
 * that nested canvas groups pass down to a graphic. Points are in pixels from the bottom-left
 * corner of a 1280 × 720 screen.
 */
using System.Numerics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using Xunit;

namespace NiboNibo.Platform.Tests.UI;

public class HitTestTests : UITest
{
    /// <summary>
    /// The rectangle spans (100, 50) to (500, 250) and is half open: its minimum edges are inside
    /// and its maximum edges are not, so a point on the border between two neighbours hits just
    /// one. The last case would land at 720 - 570 = 150 if y were counted from the top, which is
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, true)]   // the bottom-left corner itself
    [InlineData(300f, 150f, true)]
    [InlineData(499.9f, 249.9f, true)]
    [InlineData(500f, 250f, false)] // the top and right edges belong to the next rectangle
    [InlineData(99f, 150f, false)]
    [InlineData(300f, 251f, false)]
    [InlineData(300f, 570f, false)] // the same point measured from the top would be inside
    public void Rect_contains_screen_point_counts_from_the_bottom_left(float x, float y, bool inside)
    {
        var canvas = MakeCanvas();
        var rect = MakeRect("Toolbar", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(500, 250));
        Assert.Equal(inside, UIGeometry.RectContainsScreenPoint(rect, new Vector2(x, y)));
    }

    [Fact]
    public void A_turned_rectangle_is_hit_where_it_shows()
    {
        var canvas = MakeCanvas();
        // Centred at (640, 360), the bar is 200 wide and 20 high before the turn and 20 wide and
        // 200 high after it. A point 90 above the centre is then within the half height of 100,
        // while one 90 to the right is beyond the half width of 10. An unturned test would answer
        // the other way round in both cases.
        var bar = MakeBox("Bar", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20));
        bar.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.True(UIGeometry.RectContainsScreenPoint(bar, new Vector2(640, 360 + 90)));
        Assert.False(UIGeometry.RectContainsScreenPoint(bar, new Vector2(640 + 90, 360)));
    }

    /// <summary>
    /// The button hangs under both groups, and it is hit only if each group that applies to it
    /// blocks raycasts. Otherwise the hit falls through to the full-screen image behind.
    /// </summary>
    public static TheoryData<bool, bool, bool, string?> GroupCases() => new()
    {
        // outer blocks, inner blocks, inner ignores parent groups → the element hit first
        { true, true, false, "Button" },
        { false, true, false, "Back" },  // the outer group lets hits through its whole subtree
        { true, false, false, "Back" },
        { false, true, true, "Button" }, // the inner group stops listening to the outer one
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Hits_go_through_nested_canvas_groups_that_let_raycasts_pass(bool outerBlocks, bool innerBlocks, bool innerIgnoresParents, string? expected)
    {
        var back = MakeCanvas("Back", sortingOrder: 0);
        With<Image>(MakeRect("Back", back.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        var front = MakeCanvas("Front", sortingOrder: 5);
        // Panel and holder carry no graphic, so the button is the only thing on the front canvas
        // that can be hit.
        var panel = MakeRect("Panel", front.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var outer = With<CanvasGroup>(panel);
        outer.BlocksRaycasts = outerBlocks;
        var holder = MakeRect("Holder", panel, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var inner = With<CanvasGroup>(holder);
        inner.BlocksRaycasts = innerBlocks;
        inner.IgnoreParentGroups = innerIgnoresParents;
        With<Image>(MakeBox("Button", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));

        Assert.Equal(expected, UIRaycaster.Raycast(new Vector2(640, 360))?.Name);
    }

    [Fact]
    public void A_world_canvas_is_hit_through_its_camera()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var canvas = MakeCanvas("World");
        canvas.RenderMode = RenderMode.WorldSpace;
        // The raycaster is given no camera as an argument and has to take it from the canvas.
        // RectContainsScreenPoint looks nothing up: called without a camera, it answers false for
        // this element even at the point where it shows.
        canvas.WorldCamera = camera;
        canvas.RectTransform.SizeDelta = new Vector2(2, 2);
        canvas.Transform.Position = new Vector3(0, 0, 10);
        var image = With<Image>(MakeRect("Sign", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));

        Assert.True(UIGeometry.RectContainsScreenPoint(image.RectTransform, new Vector2(640, 360), camera));
        Assert.False(UIGeometry.RectContainsScreenPoint(image.RectTransform, new Vector2(10, 10), camera));
        Assert.False(UIGeometry.RectContainsScreenPoint(image.RectTransform, new Vector2(640, 360))); // no camera, no answer
        Assert.Same(image, UIRaycaster.Raycast(new Vector2(640, 360)));
        // Half a turn about the vertical axis puts the sign behind the camera. It must not be hit
        // there, although the same screen point hit it before.
        camera.Transform.LocalEulerAngles = new Vector3(0, 180, 0); // looking away
        Assert.Null(UIRaycaster.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void Sorting_order_and_hierarchy_decide_what_is_on_top()
    {
        var high = MakeCanvas("Menu", sortingOrder: 10);
        var low = MakeCanvas("Frames", sortingOrder: 1);
        With<Image>(MakeRect("FramesImage", low.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        With<Image>(MakeRect("MenuFirst", high.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        With<Image>(MakeRect("MenuSecond", high.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));

        // RaycastAll lists the topmost graphic first, the reverse of drawing order: the higher
        // canvas comes before the lower, and within a canvas the later sibling comes before the
        // earlier.
        Assert.Equal(new[] { "MenuSecond", "MenuFirst", "FramesImage" }, UIRaycaster.RaycastAll(new Vector2(10, 10)).Select(g => g.Name));
        // Dropping the menu to 0, below the 1 of the frames, must take effect on the next raycast
        // without rebuilding anything.
        high.SortingOrder = 0;
        Assert.Equal("FramesImage", UIRaycaster.Raycast(new Vector2(10, 10))?.Name);
    }

    [Fact]
    public void Only_active_enabled_raycast_targets_on_enabled_canvases_are_hit()
    {
        var canvas = MakeCanvas();
        var image = With<Image>(MakeRect("Image", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        var point = new Vector2(5, 5);
        // Proves the point hits while everything is switched on. Each flag below is then turned
        // off alone and restored before the next, so that no result can come from an earlier step.
        // Destroying the canvas cannot be undone and therefore comes last.
        Assert.True(UIRaycaster.IsPointerOverUI(point));
        image.RaycastTarget = false;
        Assert.False(UIRaycaster.IsPointerOverUI(point));
        image.RaycastTarget = true;
        image.GameObject.SetActive(false);
        Assert.False(UIRaycaster.IsPointerOverUI(point));
        image.GameObject.SetActive(true);
        canvas.Enabled = false;
        Assert.False(UIRaycaster.IsPointerOverUI(point));
        canvas.Enabled = true;
        EngineObject.DestroyImmediate(canvas.GameObject);
        Assert.False(UIRaycaster.IsPointerOverUI(point));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_hierarchy()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("Panel", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        With<CanvasGroup>(panel).Alpha = 0.5f;
        var inner = MakeRect("Inner", panel, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var innerGroup = With<CanvasGroup>(inner);
        innerGroup.Alpha = 0.5f;
        var image = With<Image>(inner);
        // The colour type is reached through the enclosing NiboNibo.Platform namespace, as
        // Mathematics is not imported here.
        image.Color = new Mathematics.Color(1, 0, 0, 0.8f);

        // 0.8 of the image's own alpha × 0.5 × 0.5 = 0.2. The inner group counts although it sits
        // on the same object as the image. Once disabled it drops out of the product, leaving 0.8
        // × 0.5 = 0.4.
        Assert.Equal(0.2f, image.DrawColor.a, 5);
        innerGroup.Enabled = false;
        Assert.Equal(0.4f, image.DrawColor.a, 5);
    }
}
