namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetMoodTexture : Action
{
    public MoodSelector selectedMood = MoodSelector.SecondaryMood;
    public string moodTextureKey = "Default";

    public override ActionType Kind => ActionType.SetMoodTexture;

    public override string GetDisplayName() => "Set" + selectedMood + " to \"" + moodTextureKey + "\"";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
