using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Core;

/// <summary>One named group of the pawn catalogue.</summary>
[Serializable]
public sealed class PawnIdentifierList
{
    public List<PawnIdentifier> pawnList = new();
}

/// <summary>
/// The catalogue of every pawn identifier ("PawnLists/PawnList"). Its order, used by every look-up and
/// array: the flat list <see cref="pawns"/>, then each group of <see cref="pawnLists"/> in order.
/// </summary>
public sealed class PawnList : DataAsset
{
    public List<PawnIdentifier> pawns = new();
    public List<PawnIdentifierList> pawnLists = new();

    /// <summary>The groups' names, parallel to <see cref="pawnLists"/>.</summary>
    public List<string> pawnListsNames = new();

    /// <summary>Every identifier in catalogue order.</summary>
    public IEnumerable<PawnIdentifier> All()
    {
        foreach (var p in pawns) if (p is not null) yield return p;
        foreach (var group in pawnLists)
        {
            if (group?.pawnList is null) continue;
            foreach (var p in group.pawnList) if (p is not null) yield return p;
        }
    }

    public string[] GetUniqueIDsArray() => All().Select(static p => p.uniqueID).ToArray();

    public ObjectTemplate?[] GetPrefabsArray() => All().Select(static p => p.prefab).ToArray();

    /// <summary>The authoring tool's menu paths: "Old Pawns/" + name for the flat list, group name + "/" + name for the groups.</summary>
    public string[] GetDisplayNamesArray()
    {
        var names = new List<string>();
        foreach (var p in pawns) if (p is not null) names.Add("Old Pawns/" + p.displayName);
        for (var i = 0; i < pawnLists.Count; i++)
        {
            if (pawnLists[i]?.pawnList is null) continue;
            var groupName = i < pawnListsNames.Count ? pawnListsNames[i] : "";
            foreach (var p in pawnLists[i].pawnList) if (p is not null) names.Add(groupName + "/" + p.displayName);
        }
        return names.ToArray();
    }

    /// <summary>The first identifier in catalogue order with this unique ID (exact, case-sensitive), or null.</summary>
    public PawnIdentifier? GetPawnIdentifierForID(string pawnID)
    {
        foreach (var p in All()) if (string.Equals(p.uniqueID, pawnID, StringComparison.Ordinal)) return p;
        return null;
    }

    public ObjectTemplate? GetPrefabForID(string pawnID) => GetPawnIdentifierForID(pawnID)?.prefab;
}
