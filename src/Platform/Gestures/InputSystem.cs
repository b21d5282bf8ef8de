/*
 * Each frame, ProcessFrame clears what lasts one frame, then replays the host's queued entries in
 * order through Apply. Apply refuses an entry that would press and release the same thing within
 * one frame; that entry and those behind it go back to the queue for the next frame. The mouse
 * finger is then worked out from the button state, and the touch lists are rebuilt from the
 * tracks. GestureSystem calls ProcessFrame too, so a frame-number check lets whichever call comes
 * first do the work.
 */
using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Gestures;

/// <summary>
/// Turns what the host pushed through <see cref="InputFeed"/> into the state of the frame, in the frame's input
/// step. The game reads that state through <see cref="Input"/>. Added to the run on first use.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    const int ButtonCount = 3;

    /// <summary>
    /// The mutable record of one finger, kept from touch-down through the frame it finishes;
    /// Snapshot turns it into the Touch that readers get.
    /// </summary>
    sealed class Track
    {
        public int Id;
        public bool IsMouse;
        /// <summary>
        /// Previous is the position at the end of the last frame, so several moves in one frame add
        /// up to a single movement.
        /// </summary>
        public Vector2 Start, Previous, Current;
        public double StartTime;
        public int BeganFrame;
        /// <summary>
        /// Null while the finger is down. Once set, the track stays for the rest of that frame, so
        /// readers see the Ended or Canceled phase, and is dropped at the start of the next.
        /// </summary>
        public TouchPhase? Finish;
        public int FinishFrame;
    }

    // Real fingers in the order they touched down.
    readonly List<Track> tracks = new();
    readonly List<Touch> touches = new();
    readonly List<Touch> fingers = new();
    /// <summary>
    /// Kept apart from the tracks, so it does not count as a real touch and its id 0 cannot clash
    /// with a real finger 0.
    /// </summary>
    Track? mouseFinger;
    readonly HashSet<Key> keysHeld = new();
    readonly HashSet<Key> keysDown = new();
    readonly HashSet<Key> keysUp = new();
    readonly bool[] buttonsHeld = new bool[ButtonCount];
    readonly bool[] buttonsDown = new bool[ButtonCount];
    readonly bool[] buttonsUp = new bool[ButtonCount];
    readonly List<string> dropped = new();
    /// <summary>
    /// A buffer reused between frames; it must be empty before Take, which appends to it.
    /// </summary>
    readonly List<InputFeed.Entry> taken = new();
    string text = "";
    int processedFrame = -1;

    /// <summary>The input system of the current run, added when missing; null when no run has started.</summary>
    public static InputSystem? Current => Engine.HasRun ? Engine.Current.GetOrAddSystem<InputSystem>() : null;

    /// <summary>Real touches of this frame, in the order they touched down.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>What gestures see: the real touches, or while there are none, the mouse as finger 0.</summary>
    public IReadOnlyList<Touch> Fingers => fingers;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    public string TextTyped => text;

    /// <summary>
    /// The same list is emptied and refilled each frame, so a caller that keeps the paths must copy
    /// them.
    /// </summary>
    public IReadOnlyList<string> DroppedFiles => dropped;

    public bool IsKeyHeld(Key key) => keysHeld.Contains(key);

    public bool IsKeyDown(Key key) => keysDown.Contains(key);

    public bool IsKeyUp(Key key) => keysUp.Contains(key);

    public bool AnyKeyHeld => keysHeld.Count > 0 || Array.IndexOf(buttonsHeld, true) >= 0;

    public bool AnyKeyDown => keysDown.Count > 0 || Array.IndexOf(buttonsDown, true) >= 0;

    /// <summary>
    /// A button number outside 0 to 2 reads as not pressed instead of throwing.
    /// </summary>
    public bool IsButtonHeld(int button) => button is >= 0 and < ButtonCount && buttonsHeld[button];

    public bool IsButtonDown(int button) => button is >= 0 and < ButtonCount && buttonsDown[button];

    public bool IsButtonUp(int button) => button is >= 0 and < ButtonCount && buttonsUp[button];

    public override void OnInput() => ProcessFrame();

    /// <summary>Builds this frame's state once; later calls in the same frame do nothing.</summary>
    public void ProcessFrame()
    {
        var frame = Engine.FrameCount;
        if (processedFrame == frame) return;
        processedFrame = frame;
        var now = Engine.Clock.Time;

        keysDown.Clear();
        keysUp.Clear();
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        dropped.Clear();
        text = "";
        ScrollDelta = Vector2.Zero;
        // Read before any entry is applied, so the delta spans the whole frame: from x 10, moves
        // to 15 and then 30 give 20.
        var previousMouse = MousePosition;
        // Finished tracks must go before the entries are applied: a touch-down that reuses the id
        // is refused for as long as Find still returns the finished track.
        tracks.RemoveAll(static t => t.Finish is not null);
        foreach (var t in tracks) t.Previous = t.Current;
        if (mouseFinger is { Finish: not null }) mouseFinger = null;
        if (mouseFinger is not null) mouseFinger.Previous = mouseFinger.Current;

        var entries = InputFeed.Take(taken);
        var used = 0;
        for (; used < entries.Count; used++)
        {
            // Stops at the first refusal instead of skipping it, to keep the order. With button
            // down, button up and a pointer move queued together, this frame takes the down, and
            // the next takes the up and the move.
            if (!Apply(entries[used], frame, now)) break;
        }
        // Must run before the Clear below, because entries is the very list the remainder is
        // copied from.
        InputFeed.GiveBack(entries, used);
        entries.Clear();

        MouseDelta = MousePosition - previousMouse;
        // Needs the final button state, pointer position and tracks of the frame, and must precede
        // BuildLists so that a new mouse finger shows up in the frame of its press.
        UpdateMouseFinger(frame, now);
        BuildLists(now);
    }

    /// <summary>Applies one entry; false when it would undo a change made in this same frame (it waits for the next).</summary>
    bool Apply(InputFeed.Entry e, int frame, double now)
    {
        switch (e.Kind)
        {
            case InputFeed.Kind.Pointer:
                MousePosition = e.Position;
                if (mouseFinger is { Finish: null } m) m.Current = e.Position;
                return true;
            case InputFeed.Kind.Scroll:
                ScrollDelta += e.Position;
                return true;
            case InputFeed.Kind.Text:
                text += e.Text;
                return true;
            case InputFeed.Kind.Drop:
                dropped.AddRange(e.Paths!);
                return true;
            case InputFeed.Kind.ButtonDown:
            case InputFeed.Kind.ButtonUp:
            {
                // An unknown button is consumed. Returning false would put it back at the head of
                // the queue each frame and block everything behind it.
                if (e.Code is < 0 or >= ButtonCount) return true;
                var down = e.Kind == InputFeed.Kind.ButtonDown;
                // A repeated press or release changes nothing and is dropped.
                if (buttonsHeld[e.Code] == down) return true;
                if (down ? buttonsUp[e.Code] : buttonsDown[e.Code]) return false;
                buttonsHeld[e.Code] = down;
                (down ? buttonsDown : buttonsUp)[e.Code] = true;
                return true;
            }
            case InputFeed.Kind.KeyDown:
            case InputFeed.Kind.KeyUp:
            {
                var key = (Key)e.Code;
                var down = e.Kind == InputFeed.Kind.KeyDown;
                if (keysHeld.Contains(key) == down) return true;
                // The opposite change already happened in this frame, so this one waits; otherwise
                // the key would read as both down and up.
                if (down ? keysUp.Contains(key) : keysDown.Contains(key)) return false;
                if (down)
                {
                    keysHeld.Add(key);
                    keysDown.Add(key);
                }
                else
                {
                    keysHeld.Remove(key);
                    keysUp.Add(key);
                }
                return true;
            }
            case InputFeed.Kind.TouchDown:
            case InputFeed.Kind.TouchMove:
            {
                if (Find(e.Code) is { } t)
                {
                    // A finger that lifted in this frame touches down again in the next one; its late moves are dropped.
                    if (t.Finish is not null) return e.Kind == InputFeed.Kind.TouchMove;
                    t.Current = e.Position;
                    return true;
                }
                if (e.Kind == InputFeed.Kind.TouchMove) return true; // a move of a finger never seen down
                tracks.Add(new Track { Id = e.Code, Start = e.Position, Previous = e.Position, Current = e.Position, StartTime = now, BeganFrame = frame });
                return true;
            }
            case InputFeed.Kind.TouchUp:
            case InputFeed.Kind.TouchCancel:
            {
                // The first finish wins: a cancel that follows a lift in the same frame is
                // dropped, as is a lift of an unknown finger.
                if (Find(e.Code) is not { } t || t.Finish is not null) return true;
                // A finger that landed in this frame shows Began first and lifts in the next.
                if (t.BeganFrame == frame) return false;
                if (e.HasPosition) t.Current = e.Position;
                t.Finish = e.Kind == InputFeed.Kind.TouchUp ? TouchPhase.Ended : TouchPhase.Canceled;
                t.FinishFrame = frame;
                return true;
            }
            case InputFeed.Kind.ReleaseAll:
            {
                // Waits while anything went down in this frame, so that each press gets its own
                // frame before the release.
                if (keysDown.Count > 0 || buttonsDown.Any(static b => b) || tracks.Any(t => t.BeganFrame == frame && t.Finish is null)) return false;
                foreach (var key in keysHeld) keysUp.Add(key);
                keysHeld.Clear();
                for (var b = 0; b < ButtonCount; b++)
                {
                    if (!buttonsHeld[b]) continue;
                    buttonsHeld[b] = false;
                    buttonsUp[b] = true;
                }
                foreach (var t in tracks)
                {
                    if (t.Finish is not null) continue;
                    // Real fingers are cancelled, not ended; a mouse finger ends normally, since
                    // UpdateMouseFinger finds its button released.
                    t.Finish = TouchPhase.Canceled;
                    t.FinishFrame = frame;
                }
                return true;
            }
            default:
                return true;
        }
    }

    Track? Find(int id)
    {
        foreach (var t in tracks) if (t.Id == id) return t;
        return null;
    }

    void UpdateMouseFinger(int frame, double now)
    {
        // Counts fingers that finish in this frame too, so a mouse press in the frame the last one
        // lifts starts no mouse finger.
        var realTouches = tracks.Count > 0;
        if (mouseFinger is not null)
        {
            // Real touches take over: the mouse finger is taken away.
            if (realTouches) mouseFinger.Finish = TouchPhase.Canceled;
            else if (!buttonsHeld[0]) mouseFinger.Finish = TouchPhase.Ended;
            if (mouseFinger.Finish is not null) mouseFinger.FinishFrame = frame;
            return;
        }
        // Tests the press, not the hold: a button still held after real touches have gone does not
        // bring the mouse finger back until it is pressed again.
        if (buttonsDown[0] && !realTouches)
            mouseFinger = new Track { Id = 0, IsMouse = true, Start = MousePosition, Previous = MousePosition, Current = MousePosition, StartTime = now, BeganFrame = frame };
    }

    void BuildLists(double now)
    {
        touches.Clear();
        fingers.Clear();
        foreach (var t in tracks) touches.Add(Snapshot(t, now));
        // One real touch keeps the mouse finger out of this list, even in the frame it is
        // cancelled.
        if (touches.Count > 0) fingers.AddRange(touches);
        else if (mouseFinger is not null) fingers.Add(Snapshot(mouseFinger, now));
    }

    Touch Snapshot(Track t, double now)
    {
        // Finishing outranks beginning, and beginning outranks moving. A finger that lands at x
        // 100 and reaches 110 in the same frame is Began with current and previous both 110, while
        // Start stays 100.
        var phase = t.Finish ?? (t.BeganFrame == Engine.FrameCount ? TouchPhase.Began : t.Current != t.Previous ? TouchPhase.Moved : TouchPhase.Stationary);
        var previous = phase == TouchPhase.Began ? t.Current : t.Previous;
        return new Touch(t.Id, t.Current, previous, phase, now, t.Start, t.StartTime, t.IsMouse);
    }
}
