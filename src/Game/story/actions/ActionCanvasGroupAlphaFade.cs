using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionCanvasGroupAlphaFade : Action
{
    public PawnIdentifier pawnWithCanvasGroup = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public float alpha = 1f;

    public override ActionType Kind => ActionType.CanvasGroupAlphaFade;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
