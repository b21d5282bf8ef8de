using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Waits for a set of named story events, in any order; an identifier listed twice needs two events. When the
/// last has come it plays its follow-up list (saved) and performs its callback. It listens from its first
/// frame on: events delivered before that are not seen by it.
/// </summary>
public sealed class ListenEvents : PlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        /// <summary>The identifiers still awaited.</summary>
        public List<string> eventsToListen = new();

        public ActionListData? toDoWhenEventsReceived;

        public Data() => scType = SavableComponentType.ListenEvents;
    }

    public Data data = new();

    [NonSerialized]
    readonly CallbackEventListener events;

    public ListenEvents() => events = new CallbackEventListener(OnCallbackEvent);

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    /// <summary>Sets what to wait for and what follows; an empty set finishes at once.</summary>
    public void SetupData(List<string>? eventsToListen, ActionListData? toDoWhenEventsReceived)
    {
        data.eventsToListen = eventsToListen ?? new List<string>();
        data.toDoWhenEventsReceived = toDoWhenEventsReceived;
        if (data.eventsToListen.Count == 0) Finish();
    }

    protected override void OnFirstFrame()
    {
        events.Listen();
        base.OnFirstFrame();
    }

    protected override void OnDestroyed() => events.StopListening();

    /// <summary>Plays the follow-up list, if any, then performs the callback.</summary>
    public override void Finish()
    {
        var after = data.toDoWhenEventsReceived;
        if (EngineObject.IsAlive(after)) after.Play();
        Done();
    }

    void OnCallbackEvent(CallbackEvent e)
    {
        if (!IsPlaying() || IsDestroyed) return;
        if (!data.eventsToListen.Remove(e.callbackID)) return;
        if (data.eventsToListen.Count == 0) Finish();
    }
}
