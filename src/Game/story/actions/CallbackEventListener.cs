using NiboNibo.Events;
using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>One component's registration for story events on the bus, made and dropped at most once each.</summary>
internal sealed class CallbackEventListener
{
    readonly EventManager.EventDelegate<CallbackEvent> handler;

    public CallbackEventListener(EventManager.EventDelegate<CallbackEvent> handler) => this.handler = handler;

    public bool Listening { get; private set; }

    public void Listen()
    {
        if (Listening) return;
        EventManager.instance.AddListener(handler);
        Listening = true;
    }

    public void StopListening()
    {
        if (!Listening) return;
        // At the end of a run the bus may already be gone; asking for it then would make a new one.
        if (EventManager.HasInstance) EventManager.instance.RemoveListener(handler);
        Listening = false;
    }
}
