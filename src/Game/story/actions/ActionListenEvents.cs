using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>
/// Waits for named story events (sent by <see cref="ActionSendEvent"/> or by a callback), then plays its
/// follow-up list. With Wait timing its list goes on when every event has come; otherwise at once.
/// The listener hears events from the next frame on.
/// </summary>
public sealed class ActionListenEvents : Action
{
    public string[] eventsCallbacksIDToListen = new[] { "EventIdentifier" };
    public ActionListData? toDoWhenEventsReceived;

    public override ActionType Kind => ActionType.ListenEvents;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "ListenEvents";

    public override void Execute(Callback callback)
    {
        var events = new List<string>(eventsCallbacksIDToListen ?? Array.Empty<string>());
        // With Wait timing the callback is in place before the set-up, so an empty set calls back at once.
        var listener = PlayableComponent.AddTo<ListenEvents>(ActionManager.IntraScene(), WaitsForWork ? callback : null);
        listener.SetupData(events, toDoWhenEventsReceived);
        if (!listener.IsDone()) listener.Play();
        if (!WaitsForWork) callback.Do("");
    }
}
