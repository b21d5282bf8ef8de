/*
 * Starts the built game under xvfb-run with its own data folder and returns its exit code and
 * printed text. The game must have been built beforehand, in the configuration the tests run in.
 */
using System.Diagnostics;

namespace NiboNibo.Desktop.Tests.Window;

/// <summary>The built game run in a child process under a virtual X server, as a person would start it.</summary>
internal static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The game's entry assembly built beside this test assembly's configuration.</summary>
    static string AppDll
    {
        get
        {
            var here = AppContext.BaseDirectory;
            // Climbs from the test's output folder to the one holding the solution file; running
            // out of parents leaves null.
            var dir = new DirectoryInfo(here);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "NiboNibo.slnx"))) dir = dir.Parent;
            if (dir is null) throw new InvalidOperationException($"No repository above {here}.");
            // Read from the path: a Debug folder in it selects the Debug game, anything else
            // Release.
            var configuration = here.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
            var dll = Path.Combine(dir.FullName, "src", "App", "bin", configuration, "net10.0", "nibonibo.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"The game is not built: {dll} is missing.");
            return dll;
        }
    }

    public static Result Run(string dataDir, params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Added one by one, so the screen setting with its spaces stays a single argument.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", AppDll, "--data-dir", dataDir }) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start.");
        // Both reads start before the wait, since a child blocked on a full pipe would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The game is a descendant of xvfb-run, so the whole tree has to be ended.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within a minute: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
