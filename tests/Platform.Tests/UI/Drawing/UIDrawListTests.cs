/*
 * Checks what UIDrawList turns a scene of canvases, images and labels into: the order of the
 * commands, their geometry, texture coordinates, colour and the camera they belong to. Each test
 * builds its scene through the helpers inherited from UITest, calls Build or BuildFor, and
 * inspects the commands that come back. Screen positions are in pixels counted from the
 * bottom-left corner, and the expected numbers rest on a 1280 × 720 screen, whose centre is (640,
 * 360). World labels are listed by WorldLabels.SeenBy instead, and the draw list is expected to
 * leave them out.
 */
using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Platform.UI.Drawing;
using Xunit;

namespace NiboNibo.Platform.Tests.UI.Drawing;

public class UIDrawListTests : UITest
{
    /// <summary>
    /// Reads the vertices as a plain triangle list, three per triangle, and adds half the absolute
    /// cross product of two edges. Taking the absolute value makes the winding irrelevant, but
    /// overlapping triangles count twice. A 200 × 100 rectangle cut into two triangles gives 10000
    /// + 10000 = 20000.
    /// </summary>
    static float Area(IReadOnlyList<UIVertex> t)
    {
        var sum = 0f;
        for (var i = 0; i < t.Count; i += 3)
        {
            var a = t[i].Position;
            var b = t[i + 1].Position;
            var c = t[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return sum;
    }

    /// <summary>
    /// The box is anchored to the bottom-left corner of the canvas and its position is that of its
    /// centre, so position (300, 200) with size (200, 100) covers (200, 150) to (400, 250). Without
    /// a canvas argument, each call makes a new canvas, so two such pictures do not share one.
    /// </summary>
    Image Picture(string name, Vector2 position, Vector2 size, Canvas? canvas = null) =>
        With<Image>(MakeBox(name, (canvas ?? MakeCanvas()).Transform, Vector2.Zero, position, size));

    [Fact]
    public void Canvases_draw_in_sorting_order_and_graphics_in_hierarchy_order()
    {
        // The menu canvas is made first but has the higher sorting order, so creation order alone
        // would give the wrong answer.
        var menu = MakeCanvas("Menu", 10);
        var frames = MakeCanvas("Frames", 1);
        Picture("Menu Back", new Vector2(100, 100), new Vector2(50, 50), menu);
        var label = With<UILabel>(MakeBox("Menu Title", menu.Transform, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 50)));
        label.Text = "Pause";
        Picture("Frame", new Vector2(100, 100), new Vector2(50, 50), frames);
        var hidden = Picture("Hidden", new Vector2(100, 100), new Vector2(50, 50), frames);
        // A fully transparent graphic yields no command at all, which is why "Hidden" is missing
        // from the expected names.
        hidden.Color = Color.Clear;

        var names = UIDrawList.Build().Select(c => c.Source!.Name).ToList();
        Assert.Equal(new[] { "Frame", "Menu Back", "Menu Title" }, names);
    }

    [Fact]
    public void A_camera_canvas_is_drawn_by_its_camera_and_without_one_over_the_screen()
    {
        var camera = new SceneObject("Mode Camera").AddComponent<Camera>();
        var canvas = MakeCanvas("Title");
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 0.1f;
        Picture("Logo", new Vector2(640, 360), new Vector2(100, 100), canvas);
        Picture("Toolbar", new Vector2(640, 50), new Vector2(100, 100));

        // The camera canvas must be absent from the general list, or the logo would be drawn
        // twice: once by its camera and once over the screen.
        Assert.Equal(new[] { "Toolbar" }, UIDrawList.Build().Select(c => c.Source!.Name));
        var logo = Assert.IsType<UIMeshCommand>(Assert.Single(UIDrawList.BuildFor(camera)));
        Assert.Equal(new Vector2(590, 310), logo.Triangles.Select(v => v.Position).Aggregate(Vector2.Min)); // laid out in screen pixels
        // The render mode stays ScreenSpaceCamera. Losing the camera is enough to move the logo
        // into the general list.
        canvas.WorldCamera = null;
        Assert.Equal(new[] { "Logo", "Toolbar" }, UIDrawList.Build().Select(c => c.Source!.Name));
    }

    [Fact]
    public void A_simple_image_covers_its_screen_rectangle()
    {
        var image = Picture("Panel", new Vector2(300, 200), new Vector2(200, 100));
        var mesh = Assert.IsType<UIMeshCommand>(Assert.Single(UIDrawList.Build()));
        Assert.Equal(20000f, Area(mesh.Triangles), 1);
        Assert.Equal(new Vector2(200, 150), mesh.Triangles.Select(v => v.Position).Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(400, 250), mesh.Triangles.Select(v => v.Position).Aggregate(Vector2.Max));
        Assert.Null(mesh.Texture);
        Assert.Same(image, mesh.Source);
    }

    /// <summary>
    /// The full rectangle has an area of 20000, so the filled part must measure 20000 × amount. For
    /// the radial cases, the midlines and diagonals cut the rectangle into eight triangles of 100 ×
    /// 50 / 2 = 2500. An amount of 0.25 is two of them (5000) and 0.625 is five (12500). Area says
    /// nothing about which side is filled, so the origin is only exercised here, not verified.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.625f)] // radial fills sweep octants of equal area
    public void A_filled_image_shows_its_fill_amount_of_the_rectangle(FillMethod method, int origin, float amount)
    {
        var image = Picture("Ribbon", new Vector2(300, 200), new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var mesh = Assert.IsType<UIMeshCommand>(Assert.Single(UIDrawList.Build()));
        Assert.Equal(20000f * amount, Area(mesh.Triangles), 0);
    }

    [Fact]
    public void A_horizontal_fill_grows_from_its_origin_side_with_matching_texture_coordinates()
    {
        // FillMethod is left at its default, and the expected values hold only if that is the
        // horizontal one. The image spans x from 200 to 400. A quarter of it is 50 pixels, and
        // from the right-hand origin that starts at 350. The texture coordinate must start at 0.75
        // as well, so that the picture is cut off rather than squeezed.
        var image = Picture("Ribbon", new Vector2(300, 200), new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillOrigin = 1;
        image.FillAmount = 0.25f;
        var mesh = (UIMeshCommand)UIDrawList.Build()[0];
        Assert.Equal(350f, mesh.Triangles.Min(v => v.Position.X), 3);
        Assert.Equal(0.75f, mesh.Triangles.Min(v => v.Uv.X), 3);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders()
    {
        var texture = new Texture2D(64, 64);
        var image = Picture("Bubble", new Vector2(300, 200), new Vector2(300, 100));
        image.Sprite = Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, new Vector4(16, 16, 16, 16));
        image.Type = ImageType.Sliced;
        var mesh = (UIMeshCommand)UIDrawList.Build()[0];
        // Nine parts of two triangles each, with three vertices per triangle and none shared: 54
        // vertices.
        Assert.Equal(9 * 6, mesh.Triangles.Count);
        // The bottom-left corner part: 16 × 16 pixels of screen showing the texture's 16 × 16 corner.
        var corner = mesh.Triangles.Take(6).ToList();
        // The image's bottom-left corner is at (300 - 150, 200 - 50) = (150, 150), and a 16 pixel
        // border ends at 166. In the texture the same border ends at 16 / 64 = 0.25. Taking the
        // first six vertices relies on the bottom-left part being emitted first.
        Assert.Equal(new Vector2(166, 166), corner.Select(v => v.Position).Aggregate(Vector2.Max));
        Assert.Equal(new Vector2(0.25f, 0.25f), corner.Select(v => v.Uv).Aggregate(Vector2.Max));
        Assert.Same(texture, mesh.Texture);
    }

    [Fact]
    public void A_label_draws_with_the_alpha_of_its_canvas_groups()
    {
        var canvas = MakeCanvas();
        // The group sits on the canvas object itself, so the label has to pick up the alpha from
        // an ancestor.
        With<CanvasGroup>(canvas.RectTransform).Alpha = 0.5f;
        var label = With<UILabel>(MakeBox("Title", canvas.Transform, Vector2.Zero, new Vector2(640, 360), new Vector2(400, 100)));
        label.Text = "Où est Tasu ?";
        var text = Assert.IsType<UITextCommand>(Assert.Single(UIDrawList.Build()));
        Assert.All(text.Layout.Glyphs, g => Assert.Equal(0.5f, g.Color.a, 4));
        // The origin of the text layout must land on the label's pivot, here the centre of its
        // box.
        Assert.Equal(new Vector2(640, 360), text.Map(0, 0));
    }

    [Fact]
    public void A_camera_sees_the_world_labels_on_its_layers_farthest_first()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // Clears only bit 9 of the mask, so the camera sees every layer but 9. "Elsewhere" is
        // dropped for its layer and "Behind" for its negative z, which leaves depths 9, 6 and 3 to
        // be listed from far to near.
        camera.CullingMask = ~(1 << 9);
        foreach (var (name, z, layer) in new[] { ("Near", 3f, 0), ("Far", 9f, 0), ("Middle", 6f, 0), ("Elsewhere", 4f, 9), ("Behind", -4f, 0) })
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = new Vector3(0, 0, z);
            o.AddComponent<WorldLabel>().Text = name;
        }
        Assert.Equal(new[] { "Far", "Middle", "Near" }, WorldLabels.SeenBy(camera).Select(l => l.Text));
        Assert.Empty(UIDrawList.Build()); // drawn by the cameras, not over them
    }

    [Fact]
    public void World_canvases_are_projected_through_the_camera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        // No WorldCamera is assigned, so the only camera available for the projection is the one
        // tagged as the main camera.
        var canvas = MakeCanvas("Sign");
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(0, 0, 10);
        canvas.RectTransform.SizeDelta = new Vector2(2, 2);
        With<Image>(MakeRect("Board", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));

        var board = Assert.IsType<UIMeshCommand>(Assert.Single(UIDrawList.Build()));
        // The canvas is 2 × 2 units, ten units straight ahead, so it must appear around the screen
        // centre. The bound of 200 pixels is loose on purpose: it tells projected pixels from raw
        // world coordinates near zero without fixing an exact size.
        Assert.All(board.Triangles, v => Assert.True(MathF.Abs(v.Position.X - 640) < 200 && MathF.Abs(v.Position.Y - 360) < 200));
    }
}
