using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Core;

/// <summary>
/// Turns pawn identifiers into live scene objects. Active objects are found once and then served from
/// <see cref="pawnRegister"/> until destroyed; inactive objects are found only below "AR SCENE", anew each time.
/// </summary>
public static class PawnManager
{
    public const string PawnListResource = "PawnLists/PawnList";
    public const string ARSceneRootName = "AR SCENE";

    public static PawnList? pawnList;

    /// <summary>Unique ID → the object found for it (a destroyed entry is dropped on its next look-up).</summary>
    public static readonly Dictionary<string, SceneObject> pawnRegister = new(StringComparer.Ordinal);

    static PawnManager() => RunState.Register(static () =>
    {
        pawnList = null;
        pawnRegister.Clear();
    });

    /// <summary>The catalogue, loaded the first time and again whenever the held asset is missing.</summary>
    public static PawnList? GetPawnList()
    {
        if (!EngineObject.IsAlive(pawnList)) pawnList = NamedResources.Load<PawnList>(PawnListResource);
        return pawnList;
    }

    /// <summary>The live object carrying <paramref name="referencePawn"/>'s unique ID, or null (with a warning).</summary>
    public static SceneObject? FindPawnGameObject(PawnIdentifier referencePawn)
    {
        ArgumentNullException.ThrowIfNull(referencePawn);
        var id = referencePawn.uniqueID ?? "";
        if (pawnRegister.TryGetValue(id, out var cached))
        {
            if (EngineObject.IsAlive(cached)) return cached;
            pawnRegister.Remove(id);
        }

        foreach (var p in EngineObject.FindAllComponents<Pawn>())
        {
            if (!string.Equals(p.pawn.uniqueID, id, StringComparison.Ordinal)) continue;
            pawnRegister[id] = p.GameObject;
            return p.GameObject;
        }

        var arScene = SceneObject.FindObjectByName(ARSceneRootName);
        if (arScene is not null)
        {
            FindInChildren(id, arScene.Transform, out var inactive);
            if (inactive is not null) return inactive;
        }

        Log.Warning("PawnManager: Didn't found Pawn " + referencePawn.displayName);
        return null;
    }

    /// <summary>The template of <paramref name="pawn"/> in the catalogue, or null (logged).</summary>
    public static ObjectTemplate? FindPawnPrefab(PawnIdentifier pawn)
    {
        var prefab = GetPawnList()?.GetPrefabForID(pawn.uniqueID);
        if (prefab is null) Log.Info("No prefab found for Pawn \"" + pawn.displayName + "\".");
        return prefab;
    }

    public static PawnIdentifier? GetPawnIdentifier(string pawnID) => GetPawnList()?.GetPawnIdentifierForID(pawnID);

    /// <summary>
    /// Depth-first search of <paramref name="father"/>'s descendants, active or not, in child order. A child
    /// carrying the ID ends the scan of its siblings (its own children are not searched); a match deeper down
    /// does not, so when several descendants share the ID the last one found wins.
    /// </summary>
    public static void FindInChildren(string pawnID, Transform father, out SceneObject? result)
    {
        result = null;
        Search(pawnID, father, ref result);
    }

    static void Search(string pawnID, Transform father, ref SceneObject? result)
    {
        foreach (var child in father.Children)
        {
            var p = child.GameObject.GetComponent<Pawn>();
            if (p is not null && string.Equals(p.pawn.uniqueID, pawnID, StringComparison.Ordinal))
            {
                result = child.GameObject;
                return;
            }
            Search(pawnID, child, ref result);
        }
    }
}
