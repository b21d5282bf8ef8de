using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using NiboNibo.Platform.Desktop.Input;
using NiboNibo.Platform.Desktop.UI;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace NiboNibo.Platform.Desktop;

/// <summary>How a window run goes: how long, what it writes, what plays the input.</summary>
public sealed record HostRunOptions
{
    /// <summary>Stop after this many frames; −1: until the window closes or the game quits.</summary>
    public int Frames { get; init; } = -1;

    /// <summary>Write the last frame here as PNG (opaque).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The text of an input script (see the script format); the real mouse and keys are then ignored.</summary>
    public string? Script { get; init; }

    /// <summary>Run as fast as possible and log the mean frame time at the end.</summary>
    public bool MeasureFrameTime { get; init; }
}

/// <summary>What a window run did.</summary>
public sealed record HostRunResult(int Frames, double MeanFrameMilliseconds, bool ScreenshotWritten);

/// <summary>
/// The desktop host: a resizable window (1280 × 720 by default) drawn with raylib, the frame loop at
/// <see cref="Application.TargetFrameRate"/>, the engine stepped with the real frame time, and the window's
/// input handed to the platform. Cameras draw into the screen texture through the GPU device; at the end of
/// each frame that texture is shown in the window. One host per process.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    readonly GpuDevice device;
    readonly UIRenderer ui;
    readonly InputBridge bridge = new();
    readonly WindowInput windowInput = new();
    readonly Audio.DesktopAudioOutput audio = new();
    bool focused = true;
    bool disposed;

    public DesktopHost(string title = "NiboNibo", int width = DefaultWidth, int height = DefaultHeight)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display? Under no display, run with xvfb-run).");
        Raylib.SetExitKey(KeyboardKey.Null);
        device = new GpuDevice();
        Graphics.Device = device;
        ui = new UIRenderer(new FontAtlases(UIRenderer.ContentCodepoints()), t => new GpuTexture(device.GpuTextureId(t), BottomRowFirst: true), device.DrawUIMesh);
        var worldText = new WorldTextPass(ui.Atlases);
        device.AfterItems = draw =>
        {
            worldText.Draw(draw);
            ui.DrawForCamera(draw);
        };
        ReportScreen();
    }

    /// <summary>Runs frames until the window closes, the game quits, or <see cref="HostRunOptions.Frames"/> have run.</summary>
    public HostRunResult Run(Engine engine, HostRunOptions options)
    {
        var rendering = engine.GetOrAddSystem<RenderingSystem>();
        audio.Start();
        // The UI goes onto the screen after every camera and its effects.
        void DrawUI() => device.DrawOnScreen(ui.DrawFrame);
        rendering.CamerasDrawn += DrawUI;
        try { return RunFrames(engine, options); }
        finally { rendering.CamerasDrawn -= DrawUI; }
    }

    HostRunResult RunFrames(Engine engine, HostRunOptions options)
    {
        var script = options.Script is { } text ? InputScript.Parse(text) : null;
        var targetRate = -1;
        var frames = 0;
        var clock = Stopwatch.StartNew();
        var measured = TimeSpan.Zero;
        var screenshotWritten = false;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested && (options.Frames < 0 || frames < options.Frames))
        {
            var rate = options.MeasureFrameTime ? 0 : Math.Max(1, Application.TargetFrameRate);
            if (rate != targetRate) Raylib.SetTargetFPS(targetRate = rate);
            var frameStart = clock.Elapsed;
            var dt = frames == 0 ? 1f / Math.Max(1, Application.TargetFrameRate) : Raylib.GetFrameTime();
            ReportScreen();
            PollInput(engine, script, dt);
            device.BeginFrame(Screen.Width, Screen.Height);
            engine.Step(dt);
            frames++;
            var last = options.Frames >= 0 && frames >= options.Frames;
            if (last && options.ScreenshotPath is { } path) screenshotWritten = WriteScreenshot(path);
            Present();
            if (frames > 1) measured += clock.Elapsed - frameStart; // the first frame compiles shaders and uploads meshes
        }
        // Ended by the window or the game before the frames asked for: the last frame shown is the one written.
        if (!screenshotWritten && frames > 0 && options.ScreenshotPath is { } lastPath) screenshotWritten = WriteScreenshot(lastPath);
        var mean = frames > 1 ? measured.TotalMilliseconds / (frames - 1) : 0;
        if (options.MeasureFrameTime) Log.Info(FormattableString.Invariant($"Mean frame time: {mean:0.00} ms over {frames - 1} frames at {Screen.Width}x{Screen.Height}"));
        return new HostRunResult(frames, mean, screenshotWritten);
    }

    float? dpi;

    /// <summary>
    /// The monitor's pixels per inch from its size in millimetres, when the system reports a plausible one;
    /// else 96 times the window's scale (virtual displays report no real size).
    /// </summary>
    static float MonitorDpi()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib.GetMonitorWidth(monitor);
        var measured = millimetres > 0 ? pixels / (millimetres / 25.4f) : 0f;
        if (measured is >= 60f and <= 400f) return measured;
        return Screen.DefaultDpi * MathF.Max(1f, Raylib.GetWindowScaleDPI().X);
    }

    void ReportScreen()
    {
        var w = Math.Max(1, Raylib.GetScreenWidth());
        var h = Math.Max(1, Raylib.GetScreenHeight());
        InputFeed.SetScreen(w, h, dpi ??= MonitorDpi());
    }

    void PollInput(Engine engine, InputScript? script, float dt)
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!focused && script is null) bridge.ReleaseAll();
            engine.FocusChanged(focused);
        }
        if (script is not null)
        {
            script.Advance(dt, windowInput);
        }
        else
        {
            windowInput.ClearEvents();
            windowInput.MouseInWindow = Raylib.GetMousePosition();
            windowInput.ButtonsHeld[0] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
            windowInput.ButtonsHeld[1] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
            windowInput.ButtonsHeld[2] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
            windowInput.Wheel = Raylib.GetMouseWheelMoveV();
            foreach (var k in KeyMap.RaylibKeys)
            {
                if (Raylib.IsKeyPressed(k)) windowInput.KeysPressed.Add(KeyMap.ToPlatform(k));
                if (Raylib.IsKeyReleased(k)) windowInput.KeysReleased.Add(KeyMap.ToPlatform(k));
            }
            var typed = new System.Text.StringBuilder();
            for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
            windowInput.Typed = typed.ToString();
        }
        if (Raylib.IsFileDropped()) windowInput.DroppedFiles.AddRange(DroppedFiles());
        bridge.Feed(windowInput, Screen.Height);
    }

    static unsafe List<string> DroppedFiles()
    {
        var list = Raylib.LoadDroppedFiles();
        var paths = new List<string>();
        for (var i = 0; i < list.Count; i++) paths.Add(Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]) ?? "");
        Raylib.UnloadDroppedFiles(list);
        return paths;
    }

    /// <summary>Shows the screen texture in the window (raylib draws 2D from the top left, so the picture is flipped).</summary>
    void Present()
    {
        var tex = device.ScreenTexture;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Shown as it is, alpha ignored: the screen's alpha is not a see-through window.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    /// <summary>Writes the screen as an opaque PNG, whole or not at all (a temporary file renamed over the old one).</summary>
    bool WriteScreenshot(string path)
    {
        try
        {
            var w = device.ScreenWidth;
            var h = device.ScreenHeight;
            var pixels = new Color32[w * h];
            device.ReadPixels(null, new RectInt(0, 0, w, h), pixels);
            for (var i = 0; i < pixels.Length; i++) pixels[i] = pixels[i] with { A = 255 };
            var picture = new Rendering.Texture2D(w, h);
            picture.SetPixels32(pixels);
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var temporary = full + ".tmp";
            File.WriteAllBytes(temporary, picture.EncodeToPNG());
            File.Move(temporary, full, overwrite: true);
            Log.Info($"Screenshot written: {full} ({w}x{h})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not written to \"{path}\": {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        audio.Dispose();
        Graphics.Device = new SoftwareGraphicsDevice();
        ui.Dispose();
        device.Dispose();
        Raylib.CloseWindow();
    }
}
