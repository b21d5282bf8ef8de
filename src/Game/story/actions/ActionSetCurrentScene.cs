using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>Sets the story scene being played.</summary>
public sealed class ActionSetCurrentScene : Action
{
    /// <summary>A story scene (Prologue -1 … Chapter3_Scene10 9, TitleScreen 100).</summary>
    public int scene;

    public override ActionType Kind => ActionType.SetCurrentScene;

    public override string GetDisplayName() => "Set current Scene to " + (StoryScene)scene;

    public override void Execute(Callback callback)
    {
        GameManager.instance.SetCurrentScene((StoryScene)scene);
        callback.Do("");
    }
}
