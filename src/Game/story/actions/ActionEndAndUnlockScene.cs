using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionEndAndUnlockScene : Action
{
    public ObjectTemplate? prefab;
    public float waitTime = 3f;
    /// <summary>A story scene (Prologue -1 … Chapter3_Scene10 9, TitleScreen 100).</summary>
    public int unlockedScene;

    public override ActionType Kind => ActionType.EndAndUnlockScene;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
