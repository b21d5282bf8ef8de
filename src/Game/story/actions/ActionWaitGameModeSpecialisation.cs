namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionWaitGameModeSpecialisation : Action
{
    public GameModeSpecialisation gameModeSpecialisation;
    public bool stateRequired = true;
    public ActionListData? toDoWhenModeReached;

    public override ActionType Kind => ActionType.WaitGameModeSpecialisation;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "WaitGameMode Specialisation " + gameModeSpecialisation;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
