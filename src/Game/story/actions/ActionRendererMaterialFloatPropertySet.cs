using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRendererMaterialFloatPropertySet : Action
{
    public PawnIdentifier pawnWithMeshRenderer = new();
    public bool onSharedMaterial;
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.RendererMaterialFloatPropertySet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
