/*
 * Adds a ScaleOverTime component to the pawn's object, sets it up and plays it.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Scales an object over time with a <see cref="ScaleOverTime"/>; with Wait timing its list waits for the scaling.</summary>
public sealed class ActionScaleOverTime : Action
{
    public PawnIdentifier pawn = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public WhereToScale whereToScale = new();

    public override ActionType Kind => ActionType.ScaleOverTime;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Scale " + pawn.displayName + " over time";

    public override void Execute(Callback callback)
    {
        var target = PawnManager.FindPawnGameObject(pawn);
        // Without a live object the action calls back at once, so the list is not left waiting for
        // a scaling that never starts.
        if (!EngineObject.IsAlive(target))
        {
            callback.Do("Pawn not found");
            return;
        }
        // A null callback here means the list does not wait, and the last line of this method then
        // calls back right after Play.
        var component = PlayableComponent.AddTo<ScaleOverTime>(target, WaitsForWork ? callback : null);
        // The time and easing come before the target here, unlike in the call that sets up
        // RotateOverTime.
        component.SetupData(timeToComplete, easingMethod, whereToScale);
        component.Play();
        if (!WaitsForWork) callback.Do("");
    }
}
