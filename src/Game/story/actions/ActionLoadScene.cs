using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionLoadScene : Action
{
    public string sceneName = "";
    public ObjectTemplate? transitionPrefab;
    public float timeBeforeSceneSwitch = 3f;

    public override ActionType Kind => ActionType.LoadScene;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
