namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionListenEvents : Action
{
    public string[] eventsCallbacksIDToListen = new[] { "EventIdentifier" };
    public ActionListData? toDoWhenEventsReceived;

    public override ActionType Kind => ActionType.ListenEvents;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
