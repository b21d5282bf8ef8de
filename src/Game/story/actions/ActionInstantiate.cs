using System.Numerics;
using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionInstantiate : Action
{
    public ObjectTemplate? prefab;
    public PositionType instancePosition;
    public Vector3 worldPosition;
    public Vector3 localPosition;
    public PawnIdentifier pawnPosition = new();
    public InstanceRotation instanceRotation;
    public Vector3 localEulerAngleRotation;
    public PawnIdentifier pawnRotation = new();
    public FreezeRotations freezeRotations = new();
    public ParentType instanceParent;
    public PawnIdentifier pawnParent = new();

    public override ActionType Kind => ActionType.Instantiate;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
