using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRawImageMaterialFloatPropertySet : Action
{
    public PawnIdentifier pawnWithRawImage = new();
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.RawImageMaterialFloatPropertySet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
