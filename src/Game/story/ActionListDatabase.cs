using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Every named list of the game; a restored game finds its playing lists here by name.</summary>
public sealed class ActionListDatabase : DataAsset
{
    public ActionListData[] actionLists = Array.Empty<ActionListData>();

    /// <summary>The first list whose asset name is exactly <paramref name="name"/> (case-sensitive), in array order; else null.</summary>
    public ActionListData? FindByName(string name)
    {
        foreach (var data in actionLists)
            if (EngineObject.IsAlive(data) && data.Name == name) return data;
        return null;
    }
}
