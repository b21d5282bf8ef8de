namespace NiboNibo.Actions;

/// <summary>Whether a pawn must exist. The numbers are stored in the story data.</summary>
public enum PawnConditionSubType
{
    Exists = 0,
    DoesntExists = 1,
}
