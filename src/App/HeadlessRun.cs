using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;

namespace NiboNibo.App;

/// <summary><c>--headless</c>: the game without a window, stepped at 60 frames per second of game time for <c>--frames</c> frames.</summary>
public static class HeadlessRun
{
    public static int Run(CommandLine options)
    {
        var game = GameStart.Prepare(options, out var error);
        if (game is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var frames = 0;
        while (frames < options.Frames && !Application.QuitRequested)
        {
            game.Engine.Step(1f / 60f);
            frames++;
        }
        game.Engine.Quit();
        Log.Info($"nibonibo: ran {frames} frames of \"{game.SceneName}\" headless.");
        return 0;
    }
}
