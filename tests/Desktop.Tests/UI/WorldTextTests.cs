/*
 * Runs the game's world text scene in a child process through AppProcess, then judges its
 * screenshot by counting coloured pixels in fixed boxes.
 */
using NiboNibo.Desktop.Tests.Window;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using Xunit;

namespace NiboNibo.Desktop.Tests.UI;

/// <summary>World labels drawn by the camera that sees them: upright, in the world's depth.</summary>
public sealed class WorldTextTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("nibonibo-world-text-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The upper bounds are excluded, so boxes that meet at x 630 share no column.
    /// </summary>
    static int Count(Texture2D shot, int x0, int x1, int y0, int y1, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (test(shot.GetPixel(x, y))) n++;
        return n;
    }

    /// <summary>
    /// The gaps between the colour limits leave blended edge pixels uncounted.
    /// </summary>
    static bool Red(Color c) => c.r > 0.6f && c.g < 0.3f && c.b < 0.3f;

    static bool Green(Color c) => c.g > 0.6f && c.r < 0.3f && c.b < 0.3f;

    static bool Magenta(Color c) => c.r > 0.8f && c.b > 0.8f && c.g < 0.2f;

    [Fact]
    public void A_world_label_reads_left_to_right_and_hides_behind_what_stands_in_front()
    {
        var path = Path.Combine(folder, "world-text.png");
        var run = AppProcess.Run(folder, "--scene", "WorldTextShowcase", "--frames", "3", "--screenshot", path);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var shot = Texture2D.FromFile(path)!;

        // The label spans about x 390–840 around the middle height; the block covers x 792–960.
        Assert.True(Count(shot, 380, 630, 320, 400, Red) > 500, "red letters on the left");
        // A mirrored label would put green letters here.
        Assert.Equal(0, Count(shot, 380, 630, 320, 400, Green));
        Assert.True(Count(shot, 630, 790, 320, 400, Green) > 300, "green letters on the right, before the block");
        // The label runs on to about x 840, behind the block, so any green here would mean that
        // depth was ignored.
        Assert.Equal(0, Count(shot, 800, 950, 320, 400, Green));
        // The box holds 150 × 80 = 12000 pixels, so the block must fill nearly all of it.
        Assert.True(Count(shot, 800, 950, 320, 400, Magenta) > 11000, "the block in front of the label's end");
    }
}
