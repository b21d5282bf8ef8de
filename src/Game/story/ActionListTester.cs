using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>A debug component: plays its inline list, unsaved, on its first frame when asked to.</summary>
public sealed class ActionListTester : Behaviour
{
    public bool playAtStart;

    public ActionList actionList = new();

    protected override void OnFirstFrame()
    {
        if (playAtStart) actionList.PlayDontSave();
    }
}
