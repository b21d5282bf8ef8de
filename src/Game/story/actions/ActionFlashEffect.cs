using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionFlashEffect : Action
{
    public Color color = Color.White;
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;

    public override ActionType Kind => ActionType.FlashEffect;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
