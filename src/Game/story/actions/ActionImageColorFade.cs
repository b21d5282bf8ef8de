using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionImageColorFade : Action
{
    public PawnIdentifier pawnWithImage = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public Color destinationColor = Color.White;

    public override ActionType Kind => ActionType.ImageColorFade;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
