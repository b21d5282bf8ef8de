using System.Numerics;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRectTransformChangeOffsetMinMax : Action
{
    public PawnIdentifier pawnWithRectTransform = new();
    public Operation operation;
    public Vector2 offsetMin;
    public Vector2 offsetMax;

    public override ActionType Kind => ActionType.RectTransformChangeOffsetMinMax;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
