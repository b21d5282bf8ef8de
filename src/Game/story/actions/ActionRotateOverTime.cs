/*
 * Adds a RotateOverTime component to the pawn's object, sets it up and plays it.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Turns an object over time with a <see cref="RotateOverTime"/>; with Wait timing its list waits for the turn.</summary>
public sealed class ActionRotateOverTime : Action
{
    public PawnIdentifier pawn = new();
    public float rotationTime = 1f;
    public EasingMethod easingMethod;
    public WhereToRotate whereToRotate = new();

    public override ActionType Kind => ActionType.RotateOverTime;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Rotate " + pawn.displayName + " over time";

    public override void Execute(Callback callback)
    {
        var target = PawnManager.FindPawnGameObject(pawn);
        // Without a live object the action calls back and stops before adding a component.
        if (!EngineObject.IsAlive(target))
        {
            callback.Do("Pawn not found");
            return;
        }
        // The callback goes to one place only: to the component when the list waits, or to the
        // last line of this method when it does not.
        var component = PlayableComponent.AddTo<RotateOverTime>(target, WaitsForWork ? callback : null);
        component.SetupData(whereToRotate, rotationTime, easingMethod);
        // Play comes after SetupData so that the turn starts with its target, time and easing in
        // place.
        component.Play();
        if (!WaitsForWork) callback.Do("");
    }
}
