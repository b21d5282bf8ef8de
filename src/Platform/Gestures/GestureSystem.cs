using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Gestures;

/// <summary>
/// Runs the gesture recognisers in the frame's input step, right after the raw input of the frame is built, so
/// their callbacks run in step 1, before fixed steps and updates. Recognisers are not scene objects: they live
/// for the run and survive scene loads. An exception escaping a callback is logged and the other recognisers go on.
/// </summary>
public sealed class GestureSystem : EngineSystem
{
    readonly List<Gesture> gestures = new();
    Gesture[] snapshot = [];

    /// <summary>The gesture system of the current run, added when missing.</summary>
    public static GestureSystem Current => Engine.Current.GetOrAddSystem<GestureSystem>();

    public IReadOnlyList<Gesture> Gestures => gestures;

    /// <summary>Starts feeding <paramref name="gesture"/> (once; adding it again does nothing).</summary>
    public T Add<T>(T gesture) where T : Gesture
    {
        if (gesture.Owner is { } owner && owner != this) owner.Remove(gesture);
        if (!gestures.Contains(gesture)) gestures.Add(gesture);
        gesture.Owner = this;
        return gesture;
    }

    public void Remove(Gesture gesture)
    {
        if (!gestures.Remove(gesture)) return;
        gesture.Owner = null;
        gesture.Reset();
    }

    public override void OnInput()
    {
        var input = Engine.GetOrAddSystem<InputSystem>();
        input.ProcessFrame();
        var fingers = input.Fingers;
        var now = Engine.Clock.Time;
        // Callbacks may add or remove recognisers: this frame runs those there were when it began.
        if (snapshot.Length != gestures.Count) snapshot = new Gesture[gestures.Count];
        gestures.CopyTo(snapshot);
        foreach (var g in snapshot)
        {
            try { g.Process(fingers, now); }
            catch (Exception e) { Log.Exception(e, $"{g.GetType().FullName} callback"); }
        }
    }

    /// <summary>A recogniser began (or a discrete one ended): those not allowed alongside it give up.</summary>
    internal void Won(Gesture winner)
    {
        foreach (var g in gestures)
            if (!ReferenceEquals(g, winner) && !winner.CanRunWith(g)) g.Yield();
    }
}
