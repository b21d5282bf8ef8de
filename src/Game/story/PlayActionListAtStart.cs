using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Plays a list, unsaved and under the asset's name, on its first frame: a scene's start-up list.</summary>
public sealed class PlayActionListAtStart : Behaviour
{
    public ActionListData? actionListData;

    protected override void OnFirstFrame()
    {
        if (EngineObject.IsAlive(actionListData)) actionListData.PlayDontSave();
    }
}
