/*
 * Keeps the screen size and density last given to Set, and hands Reset to Scene.RunState from the
 * static constructor so that a reset restores the three defaults together.
 */
namespace NiboNibo.Platform.Gestures;

/// <summary>The screen size and density the host reported, for input: a new run starts from 1280 × 720 at 96 dpi.</summary>
static class ScreenState
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    static ScreenState() => Scene.RunState.Register(Reset);

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static float Dpi { get; private set; } = DefaultDpi;

    public static void Set(int width, int height, float dpi)
    {
        // Checked before any assignment, so a rejected size leaves all three old values in place.
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A screen is at least 1 × 1 pixels, not {width} × {height}.");
        Width = width;
        Height = height;
        // A zero, negative, NaN or infinite density falls back to 96 instead of throwing.
        Dpi = dpi > 0f && float.IsFinite(dpi) ? dpi : DefaultDpi;
    }

    static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
    }
}
