using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>A display mode: the size in pixels and the refresh rate.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate);

/// <summary>
/// The screen the game draws on: on the desktop, the window's drawable area in pixels (not the monitor).
/// The host sets it at start and whenever the window changes size; headless it stays at 1280 × 720.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    static Screen() => RunState.Register(Reset);

    /// <summary>The width in pixels.</summary>
    public static int Width { get; private set; } = DefaultWidth;

    /// <summary>The height in pixels.</summary>
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch of the display; gesture distances measured in inches use it.</summary>
    public static float Dpi { get; private set; } = DefaultDpi;

    /// <summary>The screen's current resolution: the window size at the host's refresh rate.</summary>
    public static Resolution CurrentResolution => new(Width, Height, RefreshRate);

    public static int RefreshRate { get; private set; } = 60;

    /// <summary>"LandscapeLeft" when wider than tall, "Portrait" otherwise.</summary>
    public static string OrientationName => Width >= Height ? "LandscapeLeft" : "Portrait";

    /// <summary>Raised after the size changed, with the new width and height.</summary>
    public static event Action<int, int>? Resized;

    /// <summary>The host reports the drawable size (and optionally the DPI and refresh rate).</summary>
    public static void SetSize(int width, int height, float? dpi = null, int? refreshRate = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A screen is at least 1 × 1 pixels, not {width} × {height}.");
        if (dpi is { } d && d > 0) Dpi = d;
        if (refreshRate is { } r && r > 0) RefreshRate = r;
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }

    // A new run starts from the default screen; the host reports the window's size again before the first frame.
    static void Reset()
    {
        Resized = null;
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
        RefreshRate = 60;
    }
}
