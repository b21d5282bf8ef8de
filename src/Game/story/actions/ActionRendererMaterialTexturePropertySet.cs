using NiboNibo.Core;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRendererMaterialTexturePropertySet : Action
{
    public PawnIdentifier pawnWithMeshRenderer = new();
    public bool onSharedMaterial;
    public string texturePropertyName = "";
    public Texture? textureToSet;

    public override ActionType Kind => ActionType.RendererMaterialTexturePropertySet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
