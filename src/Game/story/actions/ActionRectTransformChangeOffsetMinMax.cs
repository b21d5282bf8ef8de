/*
 * Changes both offsets of the pawn's RectTransform in one step, either adding to them or replacing
 * them.
 */
using System.Numerics;
using NiboNibo.Core;
using NiboNibo.Platform.UI;

namespace NiboNibo.Actions;

/// <summary>Sets or moves the offsets of the object's UI rectangle; an object without one is left alone.</summary>
public sealed class ActionRectTransformChangeOffsetMinMax : Action
{
    public PawnIdentifier pawnWithRectTransform = new();
    public Operation operation;
    public Vector2 offsetMin;
    public Vector2 offsetMax;

    public override ActionType Kind => ActionType.RectTransformChangeOffsetMinMax;

    public override string GetDisplayName() => "Change " + pawnWithRectTransform.displayName + "'s RectTransform OffsetMinMax";

    public override void Execute(Callback callback)
    {
        SceneTargets.With(pawnWithRectTransform, callback, target =>
        {
            // This return leaves only the lambda, and nothing is logged here for a plain
            // transform.
            if (target.Transform is not RectTransform rect) return;
            // Any operation other than Add replaces. From OffsetMin (10, 5) with offsetMin (2, 3),
            // Add gives (12, 8) and the rest give (2, 3). Add accumulates when the action runs
            // again.
            if (operation == Operation.Add)
            {
                rect.OffsetMin += offsetMin;
                rect.OffsetMax += offsetMax;
            }
            else
            {
                rect.OffsetMin = offsetMin;
                rect.OffsetMax = offsetMax;
            }
        });
    }
}
