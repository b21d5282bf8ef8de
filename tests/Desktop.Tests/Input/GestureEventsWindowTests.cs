using System.Text.RegularExpressions;
using NiboNibo.Desktop.Tests.Window;
using Xunit;

namespace NiboNibo.Desktop.Tests.Input;

/// <summary>The mouse in the real window, played by a script, reaching the game as gesture events.</summary>
public sealed class GestureEventsWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("nibonibo-gestures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_scripted_click_and_drag_on_the_title_screen_raise_a_tap_and_a_whole_pan()
    {
        var script = Path.Combine(folder, "gestures.txt");
        // Window pixels from the top left; the game sees them from the bottom left of the 720-pixel-high window.
        File.WriteAllText(script, "wait 0.2\ntap 200 150\nwait 0.2\ndrag 300 400 700 450 0.4\nwait 0.2\n");
        var run = AppProcess.Run(folder, "--scene", "TitleScreen", "--frames", "150", "--script", script);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

        var lines = run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.Contains("PalmoLibraryBridge: ", StringComparison.Ordinal)).ToList();
        var text = string.Join("\n", lines);
        // The drag moves far too quickly to be a tap: one tap, then one pan from its start to where it let go.
        Assert.Equal(3, lines.Count);
        Assert.EndsWith("PalmoLibraryBridge: PCTap at (200.0, 570.0)", lines[0]);
        var start = Regex.Match(lines[1], @"PCPanStart at \(([\d.]+), ([\d.]+)\)$");
        Assert.True(start.Success, text);
        Assert.InRange(float.Parse(start.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 300f, 700f);
        var end = Regex.Match(lines[2], @"PCPanEnd at \(700\.0, 270\.0\) after (\d+) moves$");
        Assert.True(end.Success, text);
        Assert.True(int.Parse(end.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, text);
    }
}
