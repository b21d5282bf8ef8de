namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionUnlockAchievement : Action
{
    public string achievementID = "";

    public override ActionType Kind => ActionType.UnlockAchievement;

    public override string GetDisplayName() => "Unlock Achievement ID: " + achievementID;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
