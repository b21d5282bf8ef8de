namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetCurrentScene : Action
{
    /// <summary>A story scene (Prologue -1 … Chapter3_Scene10 9, TitleScreen 100).</summary>
    public int scene;

    public override ActionType Kind => ActionType.SetCurrentScene;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
