using System.Numerics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Gestures;

/// <summary>
/// Where the host pushes raw input between frames. Everything pushed is queued in order and becomes the state
/// of the next frame in its input step (<see cref="InputSystem"/>, step 1 of the frame), where the game reads it
/// through <see cref="Input"/> and the gesture recognisers (<see cref="GestureSystem"/>) see it.
/// <para>All positions are screen pixels with the origin at the <b>bottom left</b>; convert window coordinates
/// with <see cref="FromTopLeft"/>. Call it from the thread that steps the engine, before <c>Engine.Step</c> of the
/// frame the input belongs to; the first push of a run adds the <see cref="InputSystem"/> to it.</para>
/// <para>A press and its release pushed between the same two frames are both seen: the release waits for the
/// next frame, so a quick click still gives one frame of "down" and one of "up" (the same for keys and touches).</para>
/// <example>
/// The desktop host, once per frame before stepping the engine:
/// <code>
/// InputFeed.SetScreen(width, height, dpi);                 // at start and when the window changes size (dpi 0: unknown, 96)
/// var p = InputFeed.FromTopLeft(windowMouse, height);
/// InputFeed.SetPointer(p);                                 // the mouse moved
/// if (leftPressed) InputFeed.MouseDown(MouseButton.Left);  // the mouse also acts as finger 0
/// if (leftReleased) InputFeed.MouseUp(MouseButton.Left);
/// InputFeed.Scroll(new Vector2(0, wheel));
/// InputFeed.KeyDown(Key.Space); InputFeed.KeyUp(Key.Space);
/// InputFeed.TypeText("a");                                 // characters typed, for text fields
/// InputFeed.SetTouches(points);                            // real touches, (id, position) each frame; missing ids lift
/// InputFeed.DropFiles(paths);                              // files dropped on the window
/// engine.Step(dt);
/// </code>
/// A script plays a tap at (100, 200) with <c>TouchDown(1, p)</c>, a frame later <c>TouchUp(1)</c>;
/// or with the mouse: <c>SetPointer(p); MouseDown(); MouseUp();</c>.
/// </example>
/// </summary>
public static class InputFeed
{
    internal enum Kind { Pointer, ButtonDown, ButtonUp, Scroll, KeyDown, KeyUp, Text, TouchDown, TouchMove, TouchUp, TouchCancel, Drop, ReleaseAll }

    internal readonly record struct Entry(Kind Kind, int Code, Vector2 Position, bool HasPosition, string? Text, string[]? Paths);

    static readonly object gate = new();
    static readonly List<Entry> pending = new();
    static readonly HashSet<int> fedTouches = new();

    static InputFeed() => RunState.Register(Reset);

    /// <summary>Converts a window position (origin at the top left, y down) to a screen position (origin at the bottom left).</summary>
    public static Vector2 FromTopLeft(Vector2 windowPosition, float screenHeight) => new(windowPosition.X, screenHeight - windowPosition.Y);

    /// <summary>
    /// The drawable size in pixels and the display's dots per inch (0 or less when unknown: 96), reported to
    /// <see cref="Screen"/>. Takes effect at once: code that reads the screen before the first frame sees it.
    /// </summary>
    public static void SetScreen(int width, int height, float dpi = 0f) =>
        Screen.SetSize(width, height, dpi > 0f && float.IsFinite(dpi) ? dpi : Screen.DefaultDpi);

    /// <summary>The mouse pointer is at <paramref name="position"/> (bottom-left pixels).</summary>
    public static void SetPointer(Vector2 position) => Push(new Entry(Kind.Pointer, 0, position, true, null, null));

    /// <summary>A mouse button went down; with the primary button and no real touches, finger 0 touches down at the pointer.</summary>
    public static void MouseDown(MouseButton button = MouseButton.Left) => Push(new Entry(Kind.ButtonDown, (int)button, default, false, null, null));

    public static void MouseUp(MouseButton button = MouseButton.Left) => Push(new Entry(Kind.ButtonUp, (int)button, default, false, null, null));

    /// <summary>The wheel turned: y positive away from the user, x sideways. Added up over the frame.</summary>
    public static void Scroll(Vector2 delta) => Push(new Entry(Kind.Scroll, 0, delta, true, null, null));

    public static void KeyDown(Key key) => Push(new Entry(Kind.KeyDown, (int)key, default, false, null, null));

    public static void KeyUp(Key key) => Push(new Entry(Kind.KeyUp, (int)key, default, false, null, null));

    /// <summary>Characters typed (after the keyboard layout), for text fields.</summary>
    public static void TypeText(string text)
    {
        if (!string.IsNullOrEmpty(text)) Push(new Entry(Kind.Text, 0, default, false, text, null));
    }

    /// <summary>A real finger touched down (or, already down, moved) at <paramref name="position"/>.</summary>
    public static void TouchDown(int fingerId, Vector2 position)
    {
        lock (gate) fedTouches.Add(fingerId);
        Push(new Entry(Kind.TouchDown, fingerId, position, true, null, null));
    }

    public static void TouchMove(int fingerId, Vector2 position) => Push(new Entry(Kind.TouchMove, fingerId, position, true, null, null));

    /// <summary>The finger lifted, at its last position or at <paramref name="position"/> when given.</summary>
    public static void TouchUp(int fingerId, Vector2? position = null)
    {
        lock (gate) fedTouches.Remove(fingerId);
        Push(new Entry(Kind.TouchUp, fingerId, position ?? default, position.HasValue, null, null));
    }

    /// <summary>The system took the finger away (a call came in, the window lost focus).</summary>
    public static void TouchCancel(int fingerId)
    {
        lock (gate) fedTouches.Remove(fingerId);
        Push(new Entry(Kind.TouchCancel, fingerId, default, false, null, null));
    }

    /// <summary>
    /// The real touches of this frame as the host polls them: each (id, position) touches down or moves, and
    /// every finger fed before but missing now lifts.
    /// </summary>
    public static void SetTouches(IEnumerable<(int FingerId, Vector2 Position)> touches)
    {
        var now = touches.ToList();
        int[] lifted;
        lock (gate) lifted = fedTouches.Where(id => now.All(t => t.FingerId != id)).ToArray();
        foreach (var id in lifted) TouchUp(id);
        foreach (var (id, position) in now)
        {
            bool known;
            lock (gate) known = fedTouches.Contains(id);
            if (known) TouchMove(id, position);
            else TouchDown(id, position);
        }
    }

    /// <summary>Files dropped on the window, as full paths; the game sees them for one frame.</summary>
    public static void DropFiles(IEnumerable<string> paths)
    {
        var list = paths.Where(p => !string.IsNullOrEmpty(p)).ToArray();
        if (list.Length > 0) Push(new Entry(Kind.Drop, 0, default, false, null, list));
    }

    /// <summary>Lifts every key, button and finger (the window lost focus): their "up" frames follow as usual.</summary>
    public static void ReleaseAll()
    {
        lock (gate) fedTouches.Clear();
        Push(new Entry(Kind.ReleaseAll, 0, default, false, null, null));
    }

    static void Push(Entry e)
    {
        lock (gate) pending.Add(e);
        if (Engine.HasRun) Engine.Current.GetOrAddSystem<InputSystem>();
    }

    /// <summary>Moves the queued input into <paramref name="into"/>; the caller gives back what it could not use this frame.</summary>
    internal static List<Entry> Take(List<Entry> into)
    {
        lock (gate)
        {
            into.AddRange(pending);
            pending.Clear();
            return into;
        }
    }

    internal static void GiveBack(List<Entry> rest, int from)
    {
        if (from >= rest.Count) return;
        lock (gate) pending.InsertRange(0, rest.Skip(from));
    }

    static void Reset()
    {
        lock (gate)
        {
            pending.Clear();
            fedTouches.Clear();
        }
    }
}
