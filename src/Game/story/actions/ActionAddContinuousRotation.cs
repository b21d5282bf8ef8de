using System.Numerics;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAddContinuousRotation : Action
{
    public PawnIdentifier pawn = new();
    public Vector3 eulerPerSecond;

    public override ActionType Kind => ActionType.AddContinuousRotation;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
