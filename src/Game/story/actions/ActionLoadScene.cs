using NiboNibo.Managers;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// Loads a scene after <see cref="timeBeforeSceneSwitch"/> seconds, showing its transition under the UI root.
/// It calls back first: the actions after it run during the wait before the switch.
/// </summary>
public sealed class ActionLoadScene : Action
{
    public string sceneName = "";
    public ObjectTemplate? transitionPrefab;
    public float timeBeforeSceneSwitch = 3f;

    public override ActionType Kind => ActionType.LoadScene;

    public override string GetDisplayName() => "Load Scene \"" + sceneName + "\"";

    public override void Execute(Callback callback)
    {
        Core.NotBuiltYet.Note("Toolbar.Close");
        callback.Do("");
        if (transitionPrefab is not null) EngineObject.Instantiate(transitionPrefab, HierarchyManager.instance.GetUIElements());
        GameManager.instance.LoadScene(timeBeforeSceneSwitch, sceneName);
    }
}
