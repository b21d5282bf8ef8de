namespace NiboNibo.Platform.Gestures;

/// <summary>
/// Where a recogniser is. Possible: watching. A continuous gesture (pan) goes Began, Executing (once per
/// movement, the "changed" state), then Ended; a discrete one (tap) goes straight to Ended. Failed: the touches
/// broke the gesture's limits. Cancelled: the touches were taken away, or another recogniser won.
/// </summary>
public enum GestureState
{
    Possible = 0,
    Began = 1,
    Executing = 2,
    Ended = 3,
    Failed = 4,
    Cancelled = 5,
}

/// <summary>
/// A gesture recogniser fed with the frame's fingers by <see cref="GestureSystem"/>, inside the frame's input step.
/// <see cref="StateUpdated"/> runs at every state it enters (Executing once per movement), never for the quiet
/// return to <see cref="GestureState.Possible"/> once all its fingers have lifted.
/// Distances are in inches of screen, turned into pixels through <see cref="Input.Dpi"/> in each frame.
/// </summary>
public abstract class Gesture
{
    readonly List<Touch> activeTouches = new();
    readonly HashSet<Gesture> simultaneous = new();
    // Fingers this recogniser leaves out until they lift, after a failure or an end.
    readonly List<(int Id, bool Mouse)> ignored = new();
    readonly List<Touch> fresh = new();

    public GestureState State { get; private set; }

    /// <summary>The touches the recogniser tracks, with this frame's positions (a finished gesture keeps its last ones).</summary>
    public IReadOnlyList<Touch> ActiveTouches => activeTouches;

    /// <summary>Called with this recogniser each time it enters a state.</summary>
    public event Action<Gesture>? StateUpdated;

    /// <summary>The time of the frame being processed (engine seconds).</summary>
    protected double Now { get; private set; }

    /// <summary>
    /// Lets this recogniser and <paramref name="other"/> run side by side. Otherwise, when one begins (or a
    /// discrete one ends), the other gives up its current attempt.
    /// </summary>
    public void AllowSimultaneous(Gesture other)
    {
        simultaneous.Add(other);
        other.simultaneous.Add(this);
    }

    public bool CanRunWith(Gesture other) => simultaneous.Contains(other);

    /// <summary>Drops the current attempt at once and goes back to Possible, no callback.</summary>
    public void Reset()
    {
        activeTouches.Clear();
        ignored.Clear();
        State = GestureState.Possible;
    }

    internal GestureSystem? Owner { get; set; }

    internal void Process(IReadOnlyList<Touch> fingers, double now)
    {
        Now = now;
        if (State is GestureState.Ended or GestureState.Failed or GestureState.Cancelled)
        {
            // Back to watching once every finger of the last attempt is gone.
            foreach (var t in activeTouches) if (!t.IsFinished) ignored.Add((t.FingerId, t.IsMouse));
            activeTouches.Clear();
            State = GestureState.Possible;
        }
        fresh.Clear();
        foreach (var f in fingers) if (!ignored.Contains((f.FingerId, f.IsMouse))) fresh.Add(f);
        // A left-out finger counts as new once it has lifted (its last frame is still left out).
        for (var i = ignored.Count - 1; i >= 0; i--)
            if (!IsDown(fingers, ignored[i].Id, ignored[i].Mouse)) ignored.RemoveAt(i);
        OnFingers(fresh);
    }

    /// <summary>One frame of fingers (those still down from a finished attempt left out).</summary>
    protected abstract void OnFingers(IReadOnlyList<Touch> fingers);

    /// <summary>Replaces the tracked touches with their copies from this frame.</summary>
    protected void SetActiveTouches(IReadOnlyList<Touch> touches)
    {
        activeTouches.Clear();
        foreach (var t in touches) activeTouches.Add(t);
    }

    /// <summary>Tracks <paramref name="first"/>, then the other fingers of the frame.</summary>
    protected void SetActiveTouches(Touch first, IReadOnlyList<Touch> fingers)
    {
        activeTouches.Clear();
        activeTouches.Add(first);
        foreach (var f in fingers) if (f.FingerId != first.FingerId || f.IsMouse != first.IsMouse) activeTouches.Add(f);
    }

    /// <summary>The number of fingers still down (not lifting or taken away in this frame).</summary>
    protected static int CountDown(IReadOnlyList<Touch> fingers)
    {
        var n = 0;
        foreach (var f in fingers) if (!f.IsFinished) n++;
        return n;
    }

    static bool IsDown(IReadOnlyList<Touch> fingers, int id, bool mouse)
    {
        foreach (var f in fingers) if (f.FingerId == id && f.IsMouse == mouse && !f.IsFinished) return true;
        return false;
    }

    /// <summary>
    /// Enters a state and runs the callbacks. A recogniser that wins (begins, or ends without having begun: a
    /// discrete one) first makes the others not allowed alongside it give up.
    /// </summary>
    protected void SetState(GestureState state)
    {
        var wins = state is GestureState.Began || (state is GestureState.Ended && State is GestureState.Possible);
        State = state;
        if (wins) Owner?.Won(this);
        StateUpdated?.Invoke(this);
    }

    /// <summary>Another recogniser that may not run alongside won: give up the current attempt.</summary>
    internal void Yield()
    {
        if (State is GestureState.Began or GestureState.Executing) SetState(GestureState.Cancelled);
        else if (State is GestureState.Possible && activeTouches.Count > 0) SetState(GestureState.Failed);
    }

    /// <summary>Inches of screen in pixels at the current density.</summary>
    protected static float Pixels(float inches) => Input.InchesToPixels(inches);

    /// <summary>The tracked finger in this frame's list, or null when it vanished.</summary>
    protected static Touch? FindFinger(IReadOnlyList<Touch> fingers, Touch tracked)
    {
        foreach (var f in fingers) if (f.FingerId == tracked.FingerId && f.IsMouse == tracked.IsMouse) return f;
        return null;
    }
}
