/*
 * Checks how a camera maps between world, screen and viewport, and how Camera.Main and
 * Camera.AllCameras pick and order cameras. MakeCamera builds a posed camera, and the tests push
 * points through the projection and compare pixels, with the origin at the bottom left and the
 * depth in Z. Expected pixels come from a 1280 × 720 screen, except where a render texture takes
 * its place.
 */
using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, string name = "Camera")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var c = o.AddComponent<Camera>();
        c.FieldOfView = fov;
        return c;
    }

    // Screen 1280 × 720, aspect 16:9; with a 90° field of view a point at depth 1 reaches the top edge at y = 1.
    [Theory]
    [InlineData(0f, 0f, 5f, 640f, 360f, 5f)]
    [InlineData(0f, 1f, 1f, 640f, 720f, 1f)]
    [InlineData(0f, -1f, 1f, 640f, 0f, 1f)]
    [InlineData(1.7777778f, 0f, 1f, 1280f, 360f, 1f)]
    [InlineData(1f, 0f, 1f, 1000f, 360f, 1f)]
    [InlineData(-2f, 0.5f, 2f, 280f, 450f, 2f)]
    public void A_world_point_lands_on_the_screen_from_the_bottom_left(float x, float y, float z, float sx, float sy, float depth)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        // At 90° one unit at depth 1 is 360 pixels on both axes, counted from the centre (640,
        // 360). For (-2, 0.5, 2), dividing by the depth gives -1 and 0.25, so the point lands at
        // 640 - 360 = 280 and 360 + 90 = 450.
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, p.X, 2);
        Assert.Equal(sy, p.Y, 2);
        Assert.Equal(depth, p.Z, 4);
    }

    [Fact]
    public void Left_handed_a_camera_turned_right_sees_minus_z_on_its_right()
    {
        // Turning 90° about +Y takes +Z (forward) to +X; the right then points along −Z.
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0));
        // Both points are 5 ahead along +X and 1 to the side; a right-handed mix-up would swap
        // them.
        Assert.True(cam.WorldToScreenPoint(new Vector3(5, 0, -1)).X > 640);
        Assert.True(cam.WorldToScreenPoint(new Vector3(5, 0, 1)).X < 640);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-5, 0, 0)).Z < 0, "a point behind has a negative depth");
    }

    [Theory]
    [InlineData(100f, 600f, false)]
    [InlineData(1279f, 1f, false)]
    [InlineData(640f, 360f, true)]
    [InlineData(30f, 700f, true)]
    public void A_ray_through_a_screen_point_passes_back_through_the_world_point(float sx, float sy, bool orthographic)
    {
        // The pose is moved and turned about all three axes, so a wrong sign or order of turns on
        // one way shows up on the way back.
        var cam = MakeCamera(new Vector3(1, 2, -3), new Vector3(20, 30, 5));
        cam.Orthographic = orthographic;
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        // The distance is free to choose: all points along the ray share one pixel, in both
        // projections.
        var world = ray.GetPoint(7f);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.True(Vector3.Dot(ray.Direction, cam.Transform.Forward) > 0);
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(cam.NearClipPlane, cam.WorldToScreenPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void Orthographic_size_is_half_the_height_and_the_viewport_rect_narrows_the_picture()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.Orthographic = true;
        cam.OrthographicSize = 2f;
        // The size of 2 is the half height, and the half width follows from the aspect: 2 × 16 /
        // 9. The depth of 10 has no effect on x and y here.
        var topRight = cam.WorldToScreenPoint(new Vector3(2f * 16f / 9f, 2f, 10f));
        Assert.Equal(1280f, topRight.X, 2);
        Assert.Equal(720f, topRight.Y, 2);

        // The rect is given in fractions of the screen. The right half begins at pixel 640, so its
        // centre is at 640 + 320 = 960.
        cam.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new Rect(640, 0, 640, 720), cam.PixelRect);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(960f, centre.X, 2);
        // Viewport points are measured within the camera's own rect, not the whole screen: (960 -
        // 640) / 640 = 0.5. The depth passes through unchanged.
        Assert.Equal(new Vector3(0.5f, 0.5f, 3f), cam.ScreenToViewportPoint(new Vector3(960, 360, 3)));
        Assert.Equal(new Vector3(960, 360, 3), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 3f)));
    }

    [Fact]
    public void A_camera_with_a_render_texture_measures_its_screen_in_the_texture()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.TargetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, cam.Aspect);
        var p = cam.WorldToScreenPoint(new Vector3(0, 0, 4));
        // The centre of a 200 × 100 texture, no longer that of the screen.
        Assert.Equal(100f, p.X, 3);
        Assert.Equal(50f, p.Y, 3);
    }

    [Fact]
    public void Main_is_the_first_enabled_active_camera_tagged_main_and_all_cameras_go_in_depth_order()
    {
        var untagged = MakeCamera(Vector3.Zero, Vector3.Zero, name: "untagged");
        var disabled = MakeCamera(Vector3.Zero, Vector3.Zero, name: "disabled");
        disabled.Tag = Camera.MainCameraTag;
        disabled.Enabled = false;
        var inactive = MakeCamera(Vector3.Zero, Vector3.Zero, name: "inactive");
        inactive.Tag = Camera.MainCameraTag;
        inactive.GameObject.SetActive(false);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero, name: "first");
        first.Tag = Camera.MainCameraTag;
        var second = MakeCamera(Vector3.Zero, Vector3.Zero, name: "second");
        second.Tag = Camera.MainCameraTag;
        // The disabled and the inactive camera carry the tag too and were made earlier, so they
        // must be passed over, not just come later.
        Assert.Same(first, Camera.Main);

        untagged.Depth = 5;
        first.Depth = -1;
        Assert.Equal(new[] { "first", "second", "untagged" }, Camera.AllCameras.Select(c => c.Name));
        // Now ties with "untagged" at 5; the camera made earlier stays ahead.
        second.Depth = 5;
        Assert.Equal(new[] { "first", "untagged", "second" }, Camera.AllCameras.Select(c => c.Name));

        // Main must move on to the next match at once, without a frame in between.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Same(second, Camera.Main);
    }
}
