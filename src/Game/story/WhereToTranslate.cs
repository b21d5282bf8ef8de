using System.Numerics;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Where a translation goes.</summary>
[Serializable]
public sealed class WhereToTranslate
{
    public PositionType translateTo;
    public Vector3 worldPosition;
    public Vector3 localPosition;

    /// <summary>True: <see cref="localPosition"/> is in the parent's space; false: an offset along the object's own axes.</summary>
    public bool respectHierarchyRotations;

    public PawnIdentifier pawnPosition = new();

    /// <summary>Stored, never read.</summary>
    public float stopXmetersBefore;

    /// <summary>True: the object first turns to look at its destination.</summary>
    public bool lookDestination;

    public FreezeRotations freezeRotations = new();
}
