namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSecondaryMoodIntensityFade : Action
{
    public float secondaryMoodIntensity;
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;

    public override ActionType Kind => ActionType.SecondaryMoodIntensityFade;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
