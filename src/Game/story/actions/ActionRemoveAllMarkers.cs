namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRemoveAllMarkers : Action
{
    public override ActionType Kind => ActionType.RemoveAllMarkers;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
