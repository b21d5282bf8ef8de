using System.Numerics;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRectTransformChangeOffsetMinMaxOverTime : Action
{
    public PawnIdentifier pawnWithRectTransform = new();
    public Operation operation;
    public Vector2 offsetMin;
    public Vector2 offsetMax;
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;

    public override ActionType Kind => ActionType.RectTransformChangeOffsetMinMaxOverTime;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
