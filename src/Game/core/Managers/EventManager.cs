using NiboNibo.Events;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Timing;

namespace NiboNibo.Managers;

/// <summary>
/// The event bus. <see cref="QueueEvent"/> keeps an event for the bus's next per-frame step (its update,
/// the first of the managers'), which hands it to the listeners registered for the event's exact class,
/// in registration order. Listeners of a base class are not called.
/// </summary>
public sealed class EventManager : SingleBehaviour<EventManager, EventManager>
{
    /// <summary>A listener of events of class T.</summary>
    public delegate void EventDelegate<T>(T e) where T : GameEvent;

    /// <summary>The bus's own form of a listener, made once per registered listener.</summary>
    public delegate void EventDelegate(GameEvent e);

    /// <summary>When true, one frame delivers events only until <see cref="QueueProcessTime"/> of frame time is used up.</summary>
    public bool LimitQueueProcesing;

    /// <summary>The per-frame budget, in seconds of frame time, when <see cref="LimitQueueProcesing"/> is on.</summary>
    public float QueueProcessTime;

    /// <summary>Logs each delivered event as "Triggering event : " + its class's full name.</summary>
    public bool logEvents;

    readonly Queue<GameEvent> m_eventQueue = new();
    // Each chain is an array replaced whole on every change, so a delivery keeps the chain it started with.
    readonly Dictionary<Type, EventDelegate[]> delegates = new();
    readonly Dictionary<Delegate, EventDelegate> delegateLookup = new();
    readonly Dictionary<EventDelegate, bool> onceLookups = new();

    /// <summary>The number of events waiting for delivery.</summary>
    public int QueuedCount => m_eventQueue.Count;

    /// <summary>Registers <paramref name="del"/> for events of class T; a listener already registered stays registered once.</summary>
    public void AddListener<T>(EventDelegate<T> del) where T : GameEvent => AddDelegate(del);

    /// <summary>Registers <paramref name="del"/> with a once mark. The mark is cleared after a delivery to its class; the listener stays until it removes itself.</summary>
    public void AddListenerOnce<T>(EventDelegate<T> del) where T : GameEvent
    {
        var made = AddDelegate(del);
        if (made is not null) onceLookups[made] = true;
    }

    /// <summary>Unregisters <paramref name="del"/>; a listener that is not registered is ignored.</summary>
    public void RemoveListener<T>(EventDelegate<T> del) where T : GameEvent
    {
        if (!delegateLookup.TryGetValue(del, out var internalDelegate)) return;
        if (delegates.TryGetValue(typeof(T), out var chain))
        {
            var index = Array.IndexOf(chain, internalDelegate);
            if (index >= 0)
            {
                if (chain.Length == 1) delegates.Remove(typeof(T));
                else
                {
                    var shorter = new EventDelegate[chain.Length - 1];
                    Array.Copy(chain, 0, shorter, 0, index);
                    Array.Copy(chain, index + 1, shorter, index, chain.Length - index - 1);
                    delegates[typeof(T)] = shorter;
                }
            }
        }
        delegateLookup.Remove(del);
    }

    public bool HasListener<T>(EventDelegate<T> del) where T : GameEvent => delegateLookup.ContainsKey(del);

    /// <summary>
    /// Queues <paramref name="e"/> for the next delivery step. Returns false, and drops the event, when no
    /// listener is registered for its exact class at this moment.
    /// </summary>
    public bool QueueEvent(GameEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!delegates.ContainsKey(e.GetType())) return false;
        m_eventQueue.Enqueue(e);
        return true;
    }

    /// <summary>
    /// Delivers <paramref name="e"/> now to the listeners of its exact class, as the chain stood when the call
    /// began (listeners added meanwhile miss it, listeners removed meanwhile still get it); then clears the once
    /// marks of the class's listeners. A listener that throws is logged and the others still run.
    /// </summary>
    public void TriggerEvent(GameEvent e)
    {
        var type = e.GetType();
        if (!delegates.TryGetValue(type, out var chain)) return;
        foreach (var listener in chain)
        {
            try { listener(e); }
            catch (Exception exception) { Log.Exception(exception, $"EventManager: a listener of {type.FullName}"); }
        }
        if (logEvents) Log.Info("Triggering event : " + type.FullName);
        if (onceLookups.Count == 0 || !delegates.TryGetValue(type, out var after)) return;
        foreach (var listener in after) onceLookups.Remove(listener);
    }

    /// <summary>Forgets every listener and once mark.</summary>
    public void RemoveAll()
    {
        delegates.Clear();
        delegateLookup.Clear();
        onceLookups.Clear();
    }

    /// <summary>Whether a once mark is still held for <paramref name="del"/> (for the touch waits and tests).</summary>
    public bool HasOnceMark<T>(EventDelegate<T> del) where T : GameEvent =>
        delegateLookup.TryGetValue(del, out var internalDelegate) && onceLookups.ContainsKey(internalDelegate);

    protected override void OnUpdate()
    {
        var budget = 0f;
        // Listeners may queue more events: they are delivered in this same loop.
        while (m_eventQueue.Count > 0)
        {
            if (LimitQueueProcesing && budget > QueueProcessTime) break;
            TriggerEvent(m_eventQueue.Dequeue());
            if (LimitQueueProcesing) budget += Time.DeltaTime;
        }
    }

    protected override void OnQuit()
    {
        RemoveAll();
        m_eventQueue.Clear();
        ClearInstance();
    }

    EventDelegate? AddDelegate<T>(EventDelegate<T> del) where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(del);
        if (delegateLookup.ContainsKey(del)) return null;
        EventDelegate internalDelegate = e => del((T)e);
        delegateLookup[del] = internalDelegate;
        if (delegates.TryGetValue(typeof(T), out var chain))
        {
            var longer = new EventDelegate[chain.Length + 1];
            chain.CopyTo(longer, 0);
            longer[^1] = internalDelegate;
            delegates[typeof(T)] = longer;
        }
        else delegates[typeof(T)] = new[] { internalDelegate };
        return internalDelegate;
    }
}
