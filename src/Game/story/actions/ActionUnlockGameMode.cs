namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionUnlockGameMode : Action
{
    /// <summary>The game mode: Main 0, Animator 1, Camera 2.</summary>
    public int gameMode = 1;

    public override ActionType Kind => ActionType.UnlockGameMode;

    public override string GetDisplayName() => "UnlockGameMode " + StoryNames.GameMode(gameMode);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
