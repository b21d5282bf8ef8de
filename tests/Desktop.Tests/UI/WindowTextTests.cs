using NiboNibo.Desktop.Tests.Window;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using Xunit;

namespace NiboNibo.Desktop.Tests.UI;

/// <summary>The content's UI and world text in the game's own window: drawn upright, in depth, answering taps.</summary>
public sealed class WindowTextTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("nibonibo-world-text-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static int Count(Texture2D shot, int x0, int x1, int y0, int y1, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (test(shot.GetPixel(x, y))) n++;
        return n;
    }

    static bool Red(Color c) => c.r > 0.6f && c.g < 0.3f && c.b < 0.3f;

    static bool Green(Color c) => c.g > 0.6f && c.r < 0.3f && c.b < 0.3f;

    static bool Magenta(Color c) => c.r > 0.8f && c.b > 0.8f && c.g < 0.2f;

    [Fact]
    public void A_tap_on_the_showcase_button_writes_the_rest_of_the_line_and_a_material_tints_its_picture()
    {
        var before = Path.Combine(folder, "before.png");
        var after = Path.Combine(folder, "after.png");
        var script = Path.Combine(folder, "tap.txt");
        // The button's middle, in window pixels from the top left.
        File.WriteAllText(script, "wait 0.05\ntap 640 560\nwait 0.2\n");
        Assert.Equal(0, AppProcess.Run(folder, "--scene", "UIShowcase", "--frames", "3", "--screenshot", before).ExitCode);
        var run = AppProcess.Run(folder, "--scene", "UIShowcase", "--frames", "20", "--script", script, "--screenshot", after);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

        // The second half of the "Written" line (right of "Bilu écrit", around y = 330 from the bottom).
        static bool Yellow(Color c) => c.r > 0.7f && c.g > 0.6f && c.b < 0.4f;
        Assert.Equal(0, Count(Texture2D.FromFile(before)!, 340, 600, 310, 350, Yellow));
        Assert.True(Count(Texture2D.FromFile(after)!, 340, 600, 310, 350, Yellow) > 500, "the rest of the line after the tap");
        // The button's own picture, drawn after the material one (light grey around its label).
        Assert.True(Count(Texture2D.FromFile(before)!, 525, 560, 135, 185, c => c.r > 0.9f && c.g > 0.9f && c.b > 0.9f) > 1500, "the button");
        // The raw image in the top right corner is drawn with its material, which tints it cyan.
        Assert.Equal(70 * 70, Count(Texture2D.FromFile(before)!, 1057, 1127, 553, 623, c => c.r < 0.1f && c.g > 0.9f && c.b > 0.9f));
    }

    [Fact]
    public void A_world_label_reads_left_to_right_and_hides_behind_what_stands_in_front_and_the_camera_draws_its_canvas()
    {
        var path = Path.Combine(folder, "world-text.png");
        var run = AppProcess.Run(folder, "--scene", "WorldTextShowcase", "--frames", "3", "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var shot = Texture2D.FromFile(path)!;

        // The label spans about x 390–840 around the middle height; the block covers x 792–960.
        Assert.True(Count(shot, 380, 630, 320, 400, Red) > 500, "red letters on the left");
        Assert.Equal(0, Count(shot, 380, 630, 320, 400, Green));
        Assert.True(Count(shot, 630, 790, 320, 400, Green) > 300, "green letters on the right, before the block");
        Assert.Equal(0, Count(shot, 800, 950, 320, 400, Green));
        Assert.True(Count(shot, 800, 950, 320, 400, Magenta) > 11000, "the block in front of the label's end");
        // The camera's canvas: an 80 × 80 yellow square 20 pixels from the top left corner.
        Assert.Equal(80 * 80, Count(shot, 20, 100, 620, 700, c => c.r > 0.9f && c.g > 0.8f && c.b < 0.1f));
    }
}
