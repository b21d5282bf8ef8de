using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        // The desktop game is a device build unless --authoring asks for the authoring build's debug behaviour.
        Application.Build = options.Authoring ? BuildKind.Authoring : BuildKind.Device;
        var engine = Engine.StartRun();
        for (var i = 0; i < options.Frames; i++) engine.Step(1f / 60f);
        Log.Info($"nibonibo: ran {options.Frames} frames headless.");
        return 0;
    }
}
