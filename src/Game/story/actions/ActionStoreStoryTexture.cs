namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionStoreStoryTexture : Action
{
    /// <summary>The story texture: C1_BiluPhoto 0, C1_BiluPortrait 1, C2_FernaVisage 2, C2_FernaPhoto 3.</summary>
    public int storyTextureName;

    public override ActionType Kind => ActionType.StoreStoryTexture;

    public override string GetDisplayName() => "Store StoryTexture " + StoryNames.StoryTexture(storyTextureName);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
