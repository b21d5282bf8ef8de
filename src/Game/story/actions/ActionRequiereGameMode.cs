namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRequiereGameMode : Action
{
    /// <summary>The game mode: Main 0, Animator 1, Camera 2.</summary>
    public int gameMode;
    public ActionListData? toDoWhenModeReached;

    public override ActionType Kind => ActionType.RequiereGameMode;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "RequiereGameMode " + StoryNames.GameMode(gameMode);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
