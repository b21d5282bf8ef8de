using System.Numerics;
using NiboNibo.Platform.Gestures;

namespace NiboNibo.Platform.Desktop.Input;

/// <summary>
/// The window's raw input of one frame as the host sees it, before any conversion: the mouse in window
/// pixels (origin at the top left, y down), its buttons held, the wheel, and the keys that went down and up.
/// Both the real devices and a script produce this, so scripted input takes exactly the mouse's path.
/// </summary>
internal sealed class WindowInput
{
    public Vector2 MouseInWindow;
    public readonly bool[] ButtonsHeld = new bool[3];
    public Vector2 Wheel;
    public readonly List<Key> KeysPressed = new();
    public readonly List<Key> KeysReleased = new();
    public string Typed = "";
    public readonly List<string> DroppedFiles = new();

    public void ClearEvents()
    {
        Wheel = Vector2.Zero;
        KeysPressed.Clear();
        KeysReleased.Clear();
        Typed = "";
        DroppedFiles.Clear();
    }
}

/// <summary>
/// Hands the window's input to the platform through <see cref="InputFeed"/>: positions become screen pixels
/// with the origin at the bottom left, button changes become presses and releases (the primary button is
/// also finger 0), keys and typed text pass through, dropped files are listed.
/// </summary>
internal sealed class InputBridge
{
    readonly bool[] held = new bool[3];
    Vector2? lastPointer;

    public void Feed(WindowInput input, int screenHeight)
    {
        var p = InputFeed.FromTopLeft(input.MouseInWindow, screenHeight);
        if (lastPointer != p)
        {
            InputFeed.SetPointer(p);
            lastPointer = p;
        }
        for (var b = 0; b < held.Length; b++)
        {
            if (input.ButtonsHeld[b] == held[b]) continue;
            held[b] = input.ButtonsHeld[b];
            if (held[b]) InputFeed.MouseDown((MouseButton)b);
            else InputFeed.MouseUp((MouseButton)b);
        }
        if (input.Wheel != Vector2.Zero) InputFeed.Scroll(input.Wheel);
        foreach (var k in input.KeysPressed) InputFeed.KeyDown(k);
        foreach (var k in input.KeysReleased) InputFeed.KeyUp(k);
        if (input.Typed.Length > 0) InputFeed.TypeText(input.Typed);
        if (input.DroppedFiles.Count > 0) InputFeed.DropFiles(input.DroppedFiles);
    }

    /// <summary>The window lost focus: everything held is let go.</summary>
    public void ReleaseAll()
    {
        Array.Clear(held);
        InputFeed.ReleaseAll();
    }
}
