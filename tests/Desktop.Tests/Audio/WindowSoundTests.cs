using NiboNibo.Desktop.Tests.Window;
using Xunit;

namespace NiboNibo.Desktop.Tests.Audio;

/// <summary>The game in its window starts its sound output: with a device it plays, without one it says so once.</summary>
public sealed class WindowSoundTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("nibonibo-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheWindowedGameStartsItsSoundAndTellsTheLogOnce()
    {
        var run = AppProcess.Run(folder, "--frames", "30");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

        var lines = File.ReadAllLines(Path.Combine(folder, "NiboNibo.log")).Where(l => l.Contains("Audio: ", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.True(line.Contains("no audio device; the game runs silently", StringComparison.Ordinal)
            || line.Contains("playing through the audio device", StringComparison.Ordinal), line);
    }
}
