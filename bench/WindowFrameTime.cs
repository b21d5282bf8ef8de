using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace NiboNibo.Bench;

/// <summary>
/// The frame time of the real window: runs the built game under a virtual X server on the render benchmark scene
/// (200 lit meshes, four cameras drawing into render textures shown on the screen) uncapped, three times, and
/// prints the median of the runs' mean frame times. <c>dotnet run -c Release --project bench -- window-frame-time</c>.
/// This is not a BenchmarkDotNet benchmark: the window lives in its own process.
/// </summary>
public static partial class WindowFrameTime
{
    [GeneratedRegex(@"Mean frame time: ([0-9.]+) ms over (\d+) frames at (\d+x\d+)")]
    private static partial Regex MeanLine();

    public static int Run()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "NiboNibo.slnx"))) dir = dir.Parent;
        var app = dir is null ? null : Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", "nibonibo.dll");
        if (app is null || !File.Exists(app))
        {
            Console.Error.WriteLine("window-frame-time: build the game first (dotnet build -c Release).");
            return 1;
        }
        var means = new List<double>();
        string size = "";
        for (var run = 0; run < 3; run++)
        {
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, UseShellExecute = false };
            var data = Directory.CreateTempSubdirectory("nibonibo-bench-").FullName;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", app, "--data-dir", data, "--scene", "RenderBenchmark", "--frames", "300", "--measure-frame-time" })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Directory.Delete(data, recursive: true);
            var m = MeanLine().Match(output);
            if (!m.Success)
            {
                Console.Error.WriteLine($"window-frame-time: the game did not report its frame time:\n{output}");
                return 1;
            }
            means.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            size = m.Groups[3].Value;
            Console.WriteLine($"run {run + 1}: {m.Groups[1].Value} ms per frame over {m.Groups[2].Value} frames");
        }
        means.Sort();
        Console.WriteLine(FormattableString.Invariant($"Render benchmark scene at {size}: median of mean frame times {means[1]:0.0} ms ({1000 / means[1]:0} frames per second)"));
        return 0;
    }
}
