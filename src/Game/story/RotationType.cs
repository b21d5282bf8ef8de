namespace NiboNibo.Actions;

/// <summary>How a rotation is given. The numbers are stored in the story data.</summary>
public enum RotationType
{
    LocalDegreesSet = 1,
    WorldDegreesSet = 2,
    LookAtPawn = 3,
    SameAsPawn = 4,
}
