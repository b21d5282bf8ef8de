using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRendererMaterialColorPropertySet : Action
{
    public PawnIdentifier pawnWithMeshRenderer = new();
    public bool onSharedMaterial;
    public string colorPropertyName = "";
    public Color colorPropertyDestinationValue = Color.White;

    public override ActionType Kind => ActionType.RendererMaterialColorPropertySet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
