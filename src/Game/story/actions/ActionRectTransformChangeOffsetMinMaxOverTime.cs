using System.Numerics;
using NiboNibo.Core;
using NiboNibo.Platform.UI;

namespace NiboNibo.Actions;

/// <summary>Changes the offsets of the object's UI rectangle over time; with Wait timing the list waits for the change. An object without a rectangle is left alone.</summary>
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

    public override string GetDisplayName() => "Change " + pawnWithRectTransform.displayName + "'s RectTransform OffsetMinMax over time";

    public override void Execute(Callback callback)
    {
        var target = SceneTargets.Object(pawnWithRectTransform, callback);
        if (target is null) return;
        if (target.Transform is not RectTransform)
        {
            callback.Do("No RectTransform");
            return;
        }
        SceneTargets.Run<RectTransformChangeOffsetMinMaxOverTime>(target, callback, WaitsForWork, change => change.SetupData(operation, offsetMin, offsetMax, timeToComplete, easingMethod));
    }
}
