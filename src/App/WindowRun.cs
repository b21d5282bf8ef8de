using NiboNibo.Platform.Desktop;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.App;

/// <summary>
/// The game in its window (every run without <c>--headless</c>): the content's shaders registered, the first
/// scene opened, frames run until the window closes, the game quits or <c>--frames</c> have run; then
/// <c>--screenshot</c> writes the last frame. With <c>--script</c> the script plays the input and each
/// finger's touch down and lift is logged with its screen position (origin at the bottom left).
/// </summary>
public static class WindowRun
{
    /// <summary>The scene the window opens when none is named, until the title screen has something to show.</summary>
    public const string DefaultScene = "Showcase";

    public static int Run(CommandLine options)
    {
        options = options.WithDefaultScene(DefaultScene);
        string? script = null;
        if (options.Script is { } scriptPath)
        {
            try { script = File.ReadAllText(scriptPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"nibonibo: cannot read the script {scriptPath}: {e.Message}");
                return 1;
            }
        }
        DesktopHost host;
        try { host = new DesktopHost(); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"nibonibo: {e.Message}");
            return 1;
        }
        using (host)
        {
            var game = GameStart.Prepare(options, out var error);
            if (game is null)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            if (script is not null) game.Engine.AddSystem(new TouchLog());
            HostRunResult result;
            try
            {
                result = host.Run(game.Engine, new HostRunOptions
                {
                    Frames = options.Frames,
                    ScreenshotPath = options.Screenshot,
                    Script = script,
                    MeasureFrameTime = options.MeasureFrameTime,
                });
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine($"nibonibo: {e.Message}");
                return 1;
            }
            game.Engine.Quit();
            Log.Info($"nibonibo: ran {result.Frames} frames of \"{game.SceneName}\" in the window.");
            return options.Screenshot is not null && !result.ScreenshotWritten ? 1 : 0;
        }
    }

    /// <summary>Logs each finger's touch down and lift as the platform sees it, for checking scripted input.</summary>
    sealed class TouchLog : EngineSystem
    {
        public override void OnUpdate()
        {
            foreach (var t in Input.Fingers)
            {
                if (t.Phase is TouchPhase.Began or TouchPhase.Ended)
                    Log.Info(FormattableString.Invariant($"Touch {t.FingerId} {t.Phase} at ({t.Position.X:0.0}, {t.Position.Y:0.0})"));
            }
        }
    }
}
