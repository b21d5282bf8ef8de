using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionMaterialColorPropertyFade : Action
{
    public Material? material;
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public string colorPropertyName = "";
    public Color colorPropertyDestinationValue;

    public override ActionType Kind => ActionType.MaterialColorPropertyFade;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
