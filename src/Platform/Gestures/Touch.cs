using System.Numerics;

namespace NiboNibo.Platform.Gestures;

/// <summary>Where a finger is in its life: it touches down, moves or rests, and lifts or is taken away.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}

/// <summary>
/// One finger on the screen in the current frame. Positions are pixels with the origin at the bottom left.
/// A touch lives from the frame of <see cref="TouchPhase.Began"/> to the frame of <see cref="TouchPhase.Ended"/>
/// or <see cref="TouchPhase.Canceled"/>, each phase lasting at least one frame.
/// </summary>
public readonly record struct Touch(
    int FingerId,
    Vector2 Position,
    Vector2 PreviousPosition,
    TouchPhase Phase,
    double Time,
    Vector2 StartPosition,
    double StartTime,
    bool IsMouse)
{
    /// <summary>How far the finger moved since the previous frame.</summary>
    public Vector2 DeltaPosition => Position - PreviousPosition;

    /// <summary>True in the frame the finger lifted or was taken away.</summary>
    public bool IsFinished => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}

/// <summary>The mouse buttons, numbered as the game asks for them (0 the primary one).</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
