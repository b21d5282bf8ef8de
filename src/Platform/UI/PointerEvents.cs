using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>What a pointer (a finger, or the mouse as a finger) does in a frame.</summary>
public enum PointerPhase
{
    Pressed = 0,
    Moved = 1,
    Released = 2,

    /// <summary>The system took the touch away; no click follows.</summary>
    Cancelled = 3,
}

/// <summary>One pointer change, in screen pixels with the origin at the bottom left.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, PointerPhase Phase);

/// <summary>The state of one pointer as UI controls see it.</summary>
public sealed class PointerData
{
    public PointerData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the last event, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost graphic under the pointer when it was pressed, or null.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>The object that took the press (a control at or above the pressed graphic), or null.</summary>
    public Component? PressHandler { get; internal set; }

    /// <summary>The object that takes the drag, once the pointer has moved past the drag threshold.</summary>
    public Component? DragHandler { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag has started: the release then clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The camera of the pressed graphic's canvas (null for screen-space canvases).</summary>
    public Rendering.Camera? Camera { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerData pointer);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerData pointer);
}

/// <summary>A press and release on the same element, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerData pointer);
}

public interface IDragHandler
{
    /// <summary>False starts the drag at the press itself (a slider follows the finger at once).</summary>
    bool UsesDragThreshold => true;

    void OnBeginDrag(PointerData pointer);

    void OnDrag(PointerData pointer);

    void OnEndDrag(PointerData pointer);
}

/// <summary>Receives the mouse wheel while the mouse is over it (or over an element below it).</summary>
public interface IScrollHandler
{
    /// <param name="delta">The wheel's turn: y positive away from the user.</param>
    void OnScroll(Vector2 delta);
}
