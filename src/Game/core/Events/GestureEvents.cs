using System.Numerics;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Events;

// The gesture events. Screen positions are pixels with the origin at the bottom left.

/// <summary>A tap at <see cref="position"/>.</summary>
public sealed class PCTap : GameEvent
{
    public Vector2 position;

    public PCTap(Vector2 position) => this.position = position;
}

/// <summary>A one-finger pan starts at <see cref="position"/>.</summary>
public sealed class PCPanStart : GameEvent
{
    public Vector2 position;

    public PCPanStart(Vector2 position) => this.position = position;
}

/// <summary>A pan moves: the ray from the camera through the touch, the touch and its movement since the last one.</summary>
public sealed class PCPan : GameEvent
{
    public Ray touchRay;
    public Vector2 position;
    public Vector2 deltaPosition;

    public PCPan(Ray touchRay, Vector2 position, Vector2 deltaPosition)
    {
        this.touchRay = touchRay;
        this.position = position;
        this.deltaPosition = deltaPosition;
    }
}

/// <summary>A pan ends at <see cref="position"/>.</summary>
public sealed class PCPanEnd : GameEvent
{
    public Vector2 position;

    public PCPanEnd(Vector2 position) => this.position = position;
}

public sealed class PCLongPressStart : GameEvent
{
    public Vector2 position;

    public PCLongPressStart(Vector2 position) => this.position = position;
}

public sealed class PCLongPressStay : GameEvent
{
    public Vector2 position;

    public PCLongPressStay(Vector2 position) => this.position = position;
}

/// <summary>A long press ends after <see cref="pressTime"/> seconds.</summary>
public sealed class PCLongPressEnd : GameEvent
{
    public Vector2 position;
    public float pressTime;

    public PCLongPressEnd(Vector2 position, float pressTime)
    {
        this.position = position;
        this.pressTime = pressTime;
    }
}

public sealed class PCRotate : GameEvent
{
    public float rotationDegrees;

    public PCRotate(float rotationDegrees) => this.rotationDegrees = rotationDegrees;
}

public sealed class PCScale : GameEvent
{
    public float scaleMultiplier;

    public PCScale(float scaleMultiplier) => this.scaleMultiplier = scaleMultiplier;
}

/// <summary>The direction of a swipe (stored as its integer value).</summary>
public enum SwipeDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}

public sealed class PCSwipe : GameEvent
{
    public SwipeDirection swipeDirection;

    public PCSwipe(SwipeDirection swipeDirection) => this.swipeDirection = swipeDirection;
}

public sealed class DDragScale : GameEvent
{
    public float force;

    public DDragScale(float force) => this.force = force;
}
