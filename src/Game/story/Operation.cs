namespace NiboNibo.Actions;

/// <summary>Whether offsets are set or added. The numbers are stored in the story data.</summary>
public enum Operation
{
    Set = 0,
    Add = 1,
}
