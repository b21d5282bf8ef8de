namespace NiboNibo.Actions;

/// <summary>Whether an object goes under a pawn or to the top level. The numbers are stored in the story data.</summary>
public enum ParentType
{
    NoParent = 0,
    Pawn = 1,
}
