/*
 * Puts a texture into a named slot of a mesh renderer's material at once. Execute checks the
 * property name, then lets SceneTargets.With find the renderer and run the write.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Sets a texture property of the object's mesh renderer material: the shared asset (every user changes) or the renderer's own copy.</summary>
public sealed class ActionRendererMaterialTexturePropertySet : Action
{
    public PawnIdentifier pawnWithMeshRenderer = new();
    public bool onSharedMaterial;
    public string texturePropertyName = "";
    public Texture? textureToSet;

    public override ActionType Kind => ActionType.RendererMaterialTexturePropertySet;

    public override string GetDisplayName() => "Renderer MaterialTexturePropertySet on " + pawnWithMeshRenderer.displayName + " " + texturePropertyName + "=" + NameOf(textureToSet);

    public override void Execute(Callback callback)
    {
        if (SceneTargets.NothingNamed(texturePropertyName, callback)) return;
        // The null check covers the material only. A null textureToSet is still passed on to
        // SetTexture, so an unset field does not skip the write.
        SceneTargets.With<MeshRenderer>(pawnWithMeshRenderer, callback, o => "RendererMaterialTexturePropertySet: MeshRenderer not found on GameObject \"" + o.Name + "\"", renderer =>
            (onSharedMaterial ? renderer.SharedMaterial : renderer.Material)?.SetTexture(texturePropertyName, textureToSet));
    }
}
