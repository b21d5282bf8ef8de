using System.Numerics;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Where a rotation goes.</summary>
[Serializable]
public sealed class WhereToRotate
{
    public RotationType rotationType = RotationType.LocalDegreesSet;

    /// <summary>Euler angles in degrees, for the two degree types.</summary>
    public Vector3 degrees;

    public PawnIdentifier rotationPawn = new();

    public FreezeRotations freezeRotations = new();
}
