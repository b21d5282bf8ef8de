namespace NiboNibo.Core;

/// <summary>A saved pawn in a snapshot: its unique ID and the IDs of the pawns inside it that have been destroyed.</summary>
[Serializable]
public sealed class SavedPrefab
{
    public string pawnID = "";
    public List<string> pawnIDsToDestroy = new();

    public SavedPrefab()
    {
    }

    public SavedPrefab(string pawnID, List<string> pawnIDsToDestroy)
    {
        this.pawnID = pawnID;
        this.pawnIDsToDestroy = pawnIDsToDestroy;
    }
}
