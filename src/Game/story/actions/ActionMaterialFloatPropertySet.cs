using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionMaterialFloatPropertySet : Action
{
    public Material? material;
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.MaterialFloatPropertySet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
