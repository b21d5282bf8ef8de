using NiboNibo.Events;
using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>Queues a named callback event on the bus (dropped when nobody listens to callback events).</summary>
public sealed class ActionSendEvent : Action
{
    public string eventCallbackID = "EventIdentifier";

    public override ActionType Kind => ActionType.SendEvent;

    public override string GetDisplayName() => "SendEvent \"" + eventCallbackID + "\"";

    public override void Execute(Callback callback)
    {
        EventManager.instance.QueueEvent(new CallbackEvent(eventCallbackID));
        callback.Do("");
    }
}
