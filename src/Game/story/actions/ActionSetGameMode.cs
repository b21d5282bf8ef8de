namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetGameMode : Action
{
    /// <summary>The game mode: Main 0, Animator 1, Camera 2.</summary>
    public int gameMode;

    public override ActionType Kind => ActionType.SetGameMode;

    public override string GetDisplayName() => "SetGameMode " + StoryNames.GameMode(gameMode);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
