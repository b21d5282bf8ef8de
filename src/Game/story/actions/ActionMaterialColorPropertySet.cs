using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionMaterialColorPropertySet : Action
{
    public Material? material;
    public string colorPropertyName = "";
    public Color colorPropertyDestinationValue;

    public override ActionType Kind => ActionType.MaterialColorPropertySet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
