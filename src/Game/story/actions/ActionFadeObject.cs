using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionFadeObject : Action
{
    public PawnIdentifier objectPawn = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public float opacityValue;
    public bool affectChildrenToo = true;

    public override ActionType Kind => ActionType.FadeObject;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
