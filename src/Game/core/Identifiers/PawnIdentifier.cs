using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Core;

/// <summary>
/// How data names a scene object: its <see cref="uniqueID"/> (the only field used to find it), a display
/// name for tools and messages, and the object template that makes it when a saved game is rebuilt.
/// </summary>
[Serializable]
public sealed class PawnIdentifier
{
    public string displayName = "";
    public string uniqueID = "";
    public ObjectTemplate? prefab;

    public PawnIdentifier()
    {
    }

    public PawnIdentifier(string displayName, string uniqueID, ObjectTemplate? prefab = null)
    {
        this.displayName = displayName ?? "";
        this.uniqueID = uniqueID ?? "";
        this.prefab = prefab;
    }

    public string GetUniqueID() => uniqueID;

    public ObjectTemplate? GetPrefab() => prefab;

    public void SetPrefab(ObjectTemplate? template) => prefab = template;

    /// <summary>A new unique ID for a new identifier, logged as it is made.</summary>
    public static string GenerateUniqueID()
    {
        var id = IDGenerator.GenerateUniqueID();
        Log.Info("Created Pawn with Unique ID: \"" + id + "\"");
        return id;
    }

    public override string ToString() => $"{displayName} ({uniqueID})";
}
