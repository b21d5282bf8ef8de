namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetGameModeSwipe : Action
{
    public bool swipeEnabled = true;

    public override ActionType Kind => ActionType.SetGameModeSwipe;

    public override string GetDisplayName() => "SetGameModeSwipe to " + (swipeEnabled ? "Enabled." : "Disabled.");

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
