using BenchmarkDotNet.Running;

namespace NiboNibo.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The window's frame time is measured in the game's own process; everything else is BenchmarkDotNet.
        if (args is ["window-frame-time"]) return WindowFrameTime.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
