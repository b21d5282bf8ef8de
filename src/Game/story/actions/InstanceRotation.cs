namespace NiboNibo.Actions;

/// <summary>How a new object is turned. The numbers are stored in the story data.</summary>
public enum InstanceRotation
{
    Identity = 0,
    LocalEulerAngle = 1,
    LookAtPawn = 2,
    SameAsPawn = 3,
}
