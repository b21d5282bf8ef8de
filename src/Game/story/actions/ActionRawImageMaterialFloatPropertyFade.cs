using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRawImageMaterialFloatPropertyFade : Action
{
    public PawnIdentifier pawnWithRawImage = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.RawImageMaterialFloatPropertyFade;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
