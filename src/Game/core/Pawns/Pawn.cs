using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Core;

/// <summary>
/// Makes a scene object addressable by its <see cref="pawn"/> identifier. A pawn with <see cref="save"/> set is
/// the root of an instantiated template and is written into snapshots; it records the pawns inside it that are
/// destroyed, so a restored game deletes them again.
/// </summary>
public sealed class Pawn : Behaviour
{
    public PawnIdentifier pawn = new();

    /// <summary>True: this object is the root of an instantiated template, saved as a <see cref="SavedPrefab"/>.</summary>
    public bool save;

    /// <summary>Unique IDs of pawns inside this object that have been destroyed (run time only).</summary>
    [NonSerialized]
    public List<string> destroyedChildPawnsIDs = new();

    public SavedPrefab Save()
    {
        if (pawn.prefab is null)
        {
            Log.Error("Error: Pawn saved prefab is null. (GameObject: " + GameObject.Name + " - Pawn: " + pawn.displayName + ") - May cause errors when loading the save.");
        }
        return new SavedPrefab(pawn.uniqueID, destroyedChildPawnsIDs);
    }

    public void SavePawn() => save = true;

    public void DontSavePawn() => save = false;

    public void AddDestroyChildPawnID(string pawnID) => destroyedChildPawnsIDs.Add(pawnID);

    /// <summary>Takes the identifier's template from the catalogue, by the pawn's unique ID.</summary>
    protected override void OnFirstFrame()
    {
        var list = PawnManager.GetPawnList();
        if (!EngineObject.IsAlive(list)) return;
        var id = pawn.uniqueID;
        if (string.IsNullOrEmpty(id) && list.pawns.Count > 0 && list.pawns[0] is not null) id = list.pawns[0].uniqueID;
        var index = Array.IndexOf(list.GetUniqueIDsArray(), id);
        // A pawn missing from the catalogue keeps its own template rather than taking another pawn's.
        if (index < 0) return;
        pawn.prefab = list.GetPrefabsArray()[index];
    }

    /// <summary>Records this pawn in the nearest saved pawn at or above it (itself included).</summary>
    protected override void OnDestroyed()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var holder = t.GameObject.GetComponent<Pawn>();
            if (holder is null || !holder.save) continue;
            holder.AddDestroyChildPawnID(pawn.uniqueID);
            return;
        }
    }
}
