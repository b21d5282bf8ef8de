namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionChangelogDone : Action
{
    /// <summary>The changelog: None 0, Halloween_Update_2019 1.</summary>
    public int changelog;

    public override ActionType Kind => ActionType.ChangelogDone;

    public override string GetDisplayName() => "Changelog Done: " + StoryNames.Changelog(changelog);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
