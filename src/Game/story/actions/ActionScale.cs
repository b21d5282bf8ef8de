using System.Numerics;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionScale : Action
{
    public PawnIdentifier pawn = new();
    public Vector3 localScale = Vector3.One;

    public override ActionType Kind => ActionType.Scale;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
