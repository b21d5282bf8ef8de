using System.Diagnostics;

namespace NiboNibo.Desktop.Tests;

/// <summary>
/// Cases that need a real window run in a child process of their own (one window per process, under a virtual
/// X server): the test assembly is started again with <c>dotnet exec</c> and the case's name, and the case
/// writes what the test checks (a screenshot) to a file.
/// </summary>
public static class DesktopChild
{
    static readonly Dictionary<string, Func<string[], int>> cases = new()
    {
        ["ui-panel"] = UI.UIPanelCase.Run,
    };

    /// <summary>The child's entry point: <c>NiboNibo.Desktop.Tests.dll case-name args…</c>.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0 || !cases.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"Desktop test cases: {string.Join(", ", cases.Keys)}");
            return 2;
        }
        return run(args[1..]);
    }

    /// <summary>Runs a case in a child process under xvfb-run; returns its exit code and what it printed.</summary>
    public static (int ExitCode, string Output) Run(string caseName, params string[] args)
    {
        var assembly = typeof(DesktopChild).Assembly.Location;
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", "exec", assembly, caseName }.Concat(args)) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
