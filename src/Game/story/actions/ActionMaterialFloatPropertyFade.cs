using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionMaterialFloatPropertyFade : Action
{
    public Material? material;
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.MaterialFloatPropertyFade;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
