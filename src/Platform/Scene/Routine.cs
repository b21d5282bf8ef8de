using System.Collections;

namespace NiboNibo.Platform.Scene;

/// <summary>Something a routine can wait on, polled once per frame until it is done (scene loads, requests).</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>Yield to resume after <paramref name="Seconds"/> of engine time (not paused or sped up by the game).</summary>
public sealed record WaitSeconds(float Seconds);

/// <summary>Yield to resume after every camera has rendered, when the frame's pictures can be read.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Yield to resume after the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}

/// <summary>Yield to resume once <paramref name="Condition"/> is true (checked once per frame).</summary>
public sealed record WaitUntil(Func<bool> Condition) : IWaitable
{
    public bool IsDone => Condition();
}

/// <summary>
/// A routine running across frames, owned by a component. Yield <c>null</c> (next frame, after the updates),
/// <see cref="WaitSeconds"/>, <see cref="WaitEndOfFrame"/>, <see cref="WaitFixedStep"/>, another
/// <see cref="Routine"/> or <see cref="IEnumerator"/> (runs nested), or an <see cref="IWaitable"/>.
/// </summary>
public sealed class Routine : IWaitable
{
    internal enum WaitKind { None, NextFrame, Seconds, EndOfFrame, FixedStep, Routine, Poll }

    readonly Stack<IEnumerator> stack = new();
    internal WaitKind waitKind;
    internal double waitUntil;
    internal int yieldFrame;
    internal object? waitTarget;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine has ended, been stopped, or its owner went away.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    /// <summary>Runs the routine until its next yield or its end.</summary>
    internal void Advance(Engine engine)
    {
        waitKind = WaitKind.None;
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"Routine of {Owner.GetType().FullName} on \"{Owner.Name}\"");
                Stop();
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            yieldFrame = engine.FrameCount;
            switch (yielded)
            {
                case null:
                    waitKind = WaitKind.NextFrame;
                    return;
                case WaitSeconds ws:
                    waitKind = WaitKind.Seconds;
                    waitUntil = engine.Clock.Time + ws.Seconds;
                    return;
                case WaitEndOfFrame:
                    waitKind = WaitKind.EndOfFrame;
                    return;
                case WaitFixedStep:
                    waitKind = WaitKind.FixedStep;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    waitKind = WaitKind.Routine;
                    waitTarget = other;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IWaitable w:
                    if (w.IsDone) continue;
                    waitKind = WaitKind.Poll;
                    waitTarget = w;
                    return;
                default:
                    // Anything else waits one frame, as engines do.
                    waitKind = WaitKind.NextFrame;
                    return;
            }
        }
        if (stack.Count == 0) IsDone = true;
    }

    internal bool IsReady(Engine engine, WaitKind phase)
    {
        switch (waitKind)
        {
            case WaitKind.NextFrame: return phase == WaitKind.NextFrame && yieldFrame < engine.FrameCount;
            case WaitKind.Seconds: return phase == WaitKind.NextFrame && engine.Clock.Time >= waitUntil - 1e-9 && yieldFrame < engine.FrameCount;
            case WaitKind.EndOfFrame: return phase == WaitKind.EndOfFrame;
            case WaitKind.FixedStep: return phase == WaitKind.FixedStep;
            case WaitKind.Routine: return ((Routine)waitTarget!).IsDone;
            case WaitKind.Poll: return ((IWaitable)waitTarget!).IsDone;
            default: return false;
        }
    }
}
