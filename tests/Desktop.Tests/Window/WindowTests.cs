using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using Xunit;

namespace NiboNibo.Desktop.Tests.Window;

/// <summary>The game in a real window: each case starts it in its own process and looks at what it wrote.</summary>
public sealed class WindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("nibonibo-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    Texture2D Screenshot(string scene, int frames = 3)
    {
        var path = Path.Combine(folder, scene + ".png");
        var run = AppProcess.Run(folder, "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var picture = Texture2D.FromFile(path);
        Assert.NotNull(picture);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        return picture;
    }

    // Pixels are counted from the bottom left, as everywhere in the platform.
    static void AssertColour(Texture2D picture, int x, int y, string expected, Func<Color, bool> test)
    {
        var c = picture.GetPixel(x, y);
        Assert.True(test(c), $"pixel ({x}, {y}) should be {expected}, is {c}");
    }

    [Fact]
    public void The_showcase_has_its_red_cube_in_the_centre_the_sky_at_the_top_and_the_floor_below()
    {
        var shot = Screenshot("Showcase");
        AssertColour(shot, 640, 360, "red", c => c.r > 0.3f && c.r > 3 * c.g && c.r > 3 * c.b);
        AssertColour(shot, 640, 700, "sky blue", c => c.b > 0.7f && c.b > c.r + 0.2f);
        AssertColour(shot, 100, 30, "floor beige", c => c.r > 0.6f && c.g > 0.55f && c.b < c.r - 0.1f);
        // The sphere stands left of the cube (at −x) and the capsule right: not mirrored.
        AssertColour(shot, 400, 410, "teal sphere", c => c.g > c.r + 0.2f && c.b > c.r + 0.2f);
        AssertColour(shot, 885, 460, "teal capsule", c => c.g > c.r + 0.1f);
    }

    [Fact]
    public void A_render_texture_filmed_by_one_camera_is_drawn_upright_where_a_second_camera_sees_it()
    {
        var shot = Screenshot("PictureInPicture");
        AssertColour(shot, 640, 360, "green ball", c => c.g > 0.6f && c.r < 0.3f && c.b < 0.4f);
        AssertColour(shot, 640, 497, "yellow bar at the top of the picture", c => c.r > 0.8f && c.g > 0.7f && c.b < 0.3f);
        AssertColour(shot, 640, 230, "blue background of the picture", c => c.b > 0.8f && c.r < 0.3f);
        AssertColour(shot, 470, 190, "the picture's bottom-left corner", c => c.b > 0.8f && c.r < 0.3f);
        AssertColour(shot, 440, 360, "black outside the picture", c => c.r + c.g + c.b < 0.05f);
        AssertColour(shot, 640, 560, "black above the picture", c => c.r + c.g + c.b < 0.05f);
    }

    [Fact]
    public void A_full_screen_pass_changes_the_camera_picture_and_a_depth_clearing_camera_draws_over_it()
    {
        var shot = Screenshot("PostRenderPass");
        AssertColour(shot, 640, 360, "blue (magenta without red)", c => c.b > 0.9f && c.r < 0.1f && c.g < 0.1f);
        AssertColour(shot, 100, 100, "cyan (white without red)", c => c.g > 0.9f && c.b > 0.9f && c.r < 0.1f);
        AssertColour(shot, 1144, 648, "the overlay camera's yellow square, not passed", c => c.r > 0.8f && c.g > 0.7f && c.b < 0.3f);
    }

    [Fact]
    public void An_animated_cube_shows_its_last_pose_and_colour_and_a_particle_fountain_is_drawn_in_warm_sparks()
    {
        // Animation and particles run on the frame clock: after 45 frames the 0.3 s rise has ended and the
        // fountain has been emitting for a while, whatever the exact frame times were.
        var shot = Screenshot("EffectsShowcase", frames: 45);
        AssertColour(shot, 480, 440, "violet (the clip's last colour) on the raised cube", c => c.b > 0.6f && c.b > c.r + 0.2f && c.g < 0.35f);
        AssertColour(shot, 455, 330, "floor beige where the cube stood before it rose", c => c.r > 0.6f && c.g > 0.55f && c.b < c.r - 0.1f);
        var sparks = 0;
        for (var x = 680; x < 960; x++)
            for (var y = 250; y < 470; y++)
                if (shot.GetPixel(x, y) is var c && c.r > 0.9f && c.g > 0.4f && c.g < 0.97f && c.b < 0.5f) sparks++;
        Assert.True(sparks > 300, $"only {sparks} warm spark pixels in the fountain's area");
        AssertColour(shot, 200, 150, "floor beige, away from the effects", c => c.r > 0.6f && c.g > 0.55f && c.b < c.r - 0.1f);
    }

    [Fact]
    public void A_scripted_tap_reaches_the_platform_as_a_touch_counted_from_the_bottom_left()
    {
        var script = Path.Combine(folder, "tap.txt");
        File.WriteAllText(script, "# window pixels from the top left\nwait 0.05\ntap 200 150\n");
        var run = AppProcess.Run(folder, "--scene", "Showcase", "--frames", "12", "--script", script);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Touch 0 Began at (200.0, 570.0)", run.Output);
        Assert.Contains("Touch 0 Ended at (200.0, 570.0)", run.Output);
    }

    [Fact]
    public void A_script_line_it_cannot_read_stops_the_game_naming_the_line()
    {
        var script = Path.Combine(folder, "broken.txt");
        File.WriteAllText(script, "wait 0.1\ntap here\n");
        var run = AppProcess.Run(folder, "--scene", "Showcase", "--frames", "5", "--script", script);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("script line 2", run.Errors);
    }
}
