namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionLockGameMode : Action
{
    /// <summary>The game mode: Main 0, Animator 1, Camera 2.</summary>
    public int gameMode = 1;

    public override ActionType Kind => ActionType.LockGameMode;

    public override string GetDisplayName() => "LockGameMode " + StoryNames.GameMode(gameMode);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
