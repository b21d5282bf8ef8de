/*
 * Looks up the pawn's object and runs a CanvasGroupAlphaFade component on it, which receives the
 * duration, the easing and the final alpha.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Fades the alpha of the object's canvas group; with Wait timing the list waits for the fade.</summary>
public sealed class ActionCanvasGroupAlphaFade : Action
{
    public PawnIdentifier pawnWithCanvasGroup = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public float alpha = 1f;

    public override ActionType Kind => ActionType.CanvasGroupAlphaFade;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "CanvasGroupAlphaSet to " + SceneTargets.Text(alpha) + " on " + pawnWithCanvasGroup.displayName;

    public override void Execute(Callback callback)
    {
        var target = SceneTargets.Object(pawnWithCanvasGroup, callback);
        // Null means there is nothing to fade, and the callback has already been handed to the
        // lookup, so it is not called here.
        if (target is null) return;
        SceneTargets.Run<CanvasGroupAlphaFade>(target, callback, WaitsForWork, fade => fade.SetupData(timeToComplete, easingMethod, alpha));
    }
}
