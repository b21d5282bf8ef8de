/*
 * Turns each frame's pointer changes into press, drag, release, click and scroll calls on scene
 * components. OnInput refreshes the InputSystem, passes finger changes and then queued events
 * through Handle, and ends with the mouse wheel. Press picks the handlers and stores them in the
 * pointer's PointerData; Move and Release call those same handlers wherever the pointer has gone
 * since. Handlers run through Call, so an exception from one is logged and the remaining input is
 * still processed.
 */
using System.Numerics;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>
/// Routes pointer input to UI controls in the input step of the frame: the fingers of the platform's input
/// (real touches, or the mouse as finger 0), then any pointer changes fed with <see cref="Feed"/> (in the
/// order fed). This is independent of gesture recognition: a touch on a button still reaches the gestures.
/// </summary>
public sealed class UISystem : EngineSystem
{
    /// <summary>
    /// Drained until empty in OnInput, so an event that a handler feeds during the drain is handled
    /// in the same frame.
    /// </summary>
    readonly Queue<PointerEvent> queue = new();
    /// <summary>
    /// An entry lives from press to release or cancel. Fed events share these ids with the fingers,
    /// so one fed with id 0 acts on the mouse's pointer.
    /// </summary>
    readonly Dictionary<int, PointerData> pointers = new();
    /// <summary>
    /// Kept after the release, unlike the entry in pointers, so the answer outlasts the press until
    /// the next one with that id overwrites it.
    /// </summary>
    readonly Dictionary<int, bool> pressedOverUI = new();

    /// <summary>The UI system of the current run, added when missing.</summary>
    public static UISystem Current => Engine.Current.GetOrAddSystem<UISystem>();

    public void Feed(PointerEvent e) => queue.Enqueue(e);

    /// <summary>The pointers held down now.</summary>
    public IReadOnlyCollection<PointerData> Pointers => pointers.Values;

    /// <summary>Whether the pointer's last press landed on the UI (on any raycast target).</summary>
    public bool WasPressedOverUI(int pointerId) => pressedOverUI.TryGetValue(pointerId, out var over) && over;

    /// <summary>Whether the pointer, held down now, is over the UI.</summary>
    public bool IsPointerOverUI(int pointerId) =>
        pointers.TryGetValue(pointerId, out var p) && UIRaycaster.IsPointerOverUI(p.Position);

    public override void OnInput()
    {
        var input = Engine.GetOrAddSystem<InputSystem>();
        input.ProcessFrame();
        foreach (var touch in input.Fingers)
        {
            var phase = touch.Phase switch
            {
                TouchPhase.Began => PointerPhase.Pressed,
                TouchPhase.Moved => PointerPhase.Moved,
                TouchPhase.Ended => PointerPhase.Released,
                TouchPhase.Canceled => PointerPhase.Cancelled,
                _ => (PointerPhase?)null,
            };
            // A finger in another phase maps to null and raises nothing this frame.
            if (phase is { } p) Handle(new PointerEvent(touch.FingerId, touch.Position, p));
        }
        while (queue.Count > 0) Handle(queue.Dequeue());
        // The tests run in order, so the raycast is made only when the wheel has moved and a
        // UIInput exists. The nearest scroll handler at or above the graphic under the mouse gets
        // the delta.
        if (input.ScrollDelta != Vector2.Zero && UIInput.Current is not null && UIRaycaster.Raycast(input.MousePosition) is { } over
            && FindHandler(over.Transform, static c => c is IScrollHandler) is IScrollHandler scroll)
        {
            var delta = input.ScrollDelta;
            Call((Component)scroll, () => scroll.OnScroll(delta));
        }
    }

    void Handle(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Pressed:
                Press(e);
                break;
            case PointerPhase.Moved:
                // A move without a held pointer, such as a hovering mouse, is dropped.
                if (pointers.TryGetValue(e.PointerId, out var moving)) Move(moving, e.Position);
                break;
            default:
                // The pointer leaves the dictionary before its handlers run, so they no longer
                // find it in Pointers, and a repeated release does nothing.
                if (pointers.Remove(e.PointerId, out var released)) Release(released, e.Position, e.Phase == PointerPhase.Cancelled);
                break;
        }
    }

    void Press(PointerEvent e)
    {
        // A second press with an id still held first ends the earlier one as cancelled: its
        // handlers get their drag end and pointer up, but no click.
        if (pointers.Remove(e.PointerId, out var stale)) Release(stale, stale.Position, cancelled: true);
        var top = UIRaycaster.Raycast(e.Position);
        // Recorded before the UIInput check, so WasPressedOverUI answers even when no controls are
        // driven. Without a UIInput no pointer is stored, and its later moves and release are
        // ignored.
        pressedOverUI[e.PointerId] = top is not null;
        if (UIInput.Current is null) return;
        var p = new PointerData(e.PointerId)
        {
            Position = e.Position,
            PressPosition = e.Position,
            PressedGraphic = top,
            EligibleForClick = true,
        };
        pointers[e.PointerId] = p;
        if (top is null) return;
        var root = top.Canvas?.RootCanvas;
        p.Camera = root is not null && root.RenderMode == RenderMode.WorldSpace ? root.WorldCamera : null;
        // Press and drag handlers are looked up separately, so a button inside a draggable list
        // can take the press while the list takes the drag.
        p.PressHandler = FindHandler(top.Transform, static c => c is IPointerDownHandler or IPointerClickHandler);
        p.DragHandler = FindHandler(top.Transform, static c => c is IDragHandler);
        if (p.PressHandler is IPointerDownHandler down) Call(p.PressHandler, () => down.OnPointerDown(p));
        // Without a threshold the drag begins on the press itself, after OnPointerDown, and a
        // click is ruled out even if the pointer never moves.
        if (p.DragHandler is IDragHandler { UsesDragThreshold: false } immediate)
        {
            p.IsDragging = true;
            p.EligibleForClick = false;
            Call(p.DragHandler, () => immediate.OnBeginDrag(p));
        }
    }

    void Move(PointerData p, Vector2 position)
    {
        p.Delta = position - p.Position;
        p.Position = position;
        if (!EngineObject.IsAlive(p.DragHandler) || p.DragHandler is not IDragHandler drag) return;
        if (!p.IsDragging)
        {
            var threshold = UIInput.Current?.DragThreshold ?? 10f;
            // Measured from the press point, so small steps add up. With a threshold of 10 and a
            // press at x 100, a move to 106 does nothing; a move on to 110 calls OnBeginDrag and
            // then OnDrag, with a Delta of 4 for the last step alone.
            if (Vector2.Distance(position, p.PressPosition) < threshold) return;
            p.IsDragging = true;
            p.EligibleForClick = false;
            Call(p.DragHandler, () => drag.OnBeginDrag(p));
        }
        Call(p.DragHandler, () => drag.OnDrag(p));
    }

    void Release(PointerData p, Vector2 position, bool cancelled)
    {
        p.Delta = position - p.Position;
        p.Position = position;
        // The order is drag end, pointer up, click. IsDragging is still true inside OnEndDrag and
        // false by OnPointerUp.
        if (p.IsDragging && EngineObject.IsAlive(p.DragHandler) && p.DragHandler is IDragHandler drag) Call(p.DragHandler, () => drag.OnEndDrag(p));
        p.IsDragging = false;
        if (EngineObject.IsAlive(p.PressHandler) && p.PressHandler is IPointerUpHandler up) Call(p.PressHandler, () => up.OnPointerUp(p));
        // The handler is checked for life again because OnPointerUp may have destroyed it.
        if (cancelled || !p.EligibleForClick || !EngineObject.IsAlive(p.PressHandler) || p.PressHandler is not IPointerClickHandler click) return;
        // A click needs the release over the element that took the press.
        var top = UIRaycaster.Raycast(position);
        // Compares handlers, not graphics: pressing a button's icon and releasing on its label
        // still clicks. The match must stay the same as the one Press uses for PressHandler.
        if (top is null || !ReferenceEquals(FindHandler(top.Transform, static c => c is IPointerDownHandler or IPointerClickHandler), p.PressHandler)) return;
        Call(p.PressHandler, () => click.OnPointerClick(p));
    }

    /// <summary>The first enabled component at or above <paramref name="t"/> that matches.</summary>
    static Component? FindHandler(Transform t, Func<Component, bool> match)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            foreach (var c in at.GameObject.Components)
            {
                if (c.IsDestroyed || !match(c)) continue;
                // A disabled behaviour is passed over and the search goes on, through the same
                // object and then its parents.
                if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
                return c;
            }
        }
        return null;
    }

    static void Call(Component target, Action action)
    {
        try { action(); }
        catch (Exception ex) { Logging.Log.Exception(ex, $"{target.GetType().FullName} pointer handler on \"{target.Name}\""); }
    }

    public override void OnShutdown()
    {
        // Held pointers are dropped without a Release, so no handler is called during shutdown.
        queue.Clear();
        pointers.Clear();
        pressedOverUI.Clear();
    }
}
