using System.Numerics;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Platform.Gestures;

/// <summary>
/// The raw input of the current frame, as the game reads it: touches, the mouse, the keyboard, the wheel, typed
/// text, dropped files and the screen. Positions are pixels with the origin at the bottom left. Outside a run
/// everything reads as nothing pressed.
/// </summary>
public static class Input
{
    static InputSystem? System => InputSystem.Current;

    // ---- touches ----

    /// <summary>The number of real fingers on the screen (the mouse is not one of them here; see <see cref="Fingers"/>).</summary>
    public static int TouchCount => System?.Touches.Count ?? 0;

    public static Touch GetTouch(int index) => (System?.Touches ?? throw new InvalidOperationException("No run has started.")) [index];

    public static IReadOnlyList<Touch> Touches => System?.Touches ?? Array.Empty<Touch>();

    /// <summary>What the gesture recognisers see: the real touches, or while there are none, the mouse as finger 0.</summary>
    public static IReadOnlyList<Touch> Fingers => System?.Fingers ?? Array.Empty<Touch>();

    // ---- mouse ----

    public static Vector2 MousePosition => System?.MousePosition ?? Vector2.Zero;

    /// <summary>How far the mouse moved since the previous frame.</summary>
    public static Vector2 MouseDelta => System?.MouseDelta ?? Vector2.Zero;

    /// <summary>The wheel's turn in this frame (y positive away from the user).</summary>
    public static Vector2 MouseScrollDelta => System?.ScrollDelta ?? Vector2.Zero;

    /// <summary>True while the button is held (0 primary, 1 secondary, 2 middle).</summary>
    public static bool GetMouseButton(int button) => System?.IsButtonHeld(button) ?? false;

    /// <summary>True in the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => System?.IsButtonDown(button) ?? false;

    /// <summary>True in the frame the button came up.</summary>
    public static bool GetMouseButtonUp(int button) => System?.IsButtonUp(button) ?? false;

    // ---- keyboard ----

    public static bool GetKey(Key key) => System?.IsKeyHeld(key) ?? false;

    public static bool GetKeyDown(Key key) => System?.IsKeyDown(key) ?? false;

    public static bool GetKeyUp(Key key) => System?.IsKeyUp(key) ?? false;

    /// <summary>True while any key or mouse button is held.</summary>
    public static bool AnyKey => System?.AnyKeyHeld ?? false;

    /// <summary>True in a frame where any key or mouse button went down.</summary>
    public static bool AnyKeyDown => System?.AnyKeyDown ?? false;

    /// <summary>The characters typed in this frame.</summary>
    public static string InputString => System?.TextTyped ?? "";

    // ---- files and screen ----

    /// <summary>The paths of files dropped on the window in this frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => System?.DroppedFiles ?? Array.Empty<string>();

    /// <summary>The drawable width in pixels (the window on the desktop).</summary>
    public static int ScreenWidth => Screen.Width;

    public static int ScreenHeight => Screen.Height;

    /// <summary>Dots per inch of the display: 96 when the host does not know. Gesture distances in inches go through it.</summary>
    public static float Dpi => Screen.Dpi;

    /// <summary>Inches of screen as pixels at the current density.</summary>
    public static float InchesToPixels(float inches) => inches * Screen.Dpi;
}
