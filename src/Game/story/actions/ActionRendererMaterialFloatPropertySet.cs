/*
 * Writes one float into a mesh renderer's material at once, where the fade action moves there over
 * time. Execute checks the property name, then lets SceneTargets.With find the renderer and run
 * the write.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Sets a float property of the object's mesh renderer material: the shared asset (every user changes) or the renderer's own copy.</summary>
public sealed class ActionRendererMaterialFloatPropertySet : Action
{
    public PawnIdentifier pawnWithMeshRenderer = new();
    public bool onSharedMaterial;
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.RendererMaterialFloatPropertySet;

    public override string GetDisplayName() => "Renderer MaterialFloatPropertySet on " + pawnWithMeshRenderer.displayName + " " + floatPropertyName + "=" + SceneTargets.Text(floatPropertyDestinationValue);

    public override void Execute(Callback callback)
    {
        if (SceneTargets.NothingNamed(floatPropertyName, callback)) return;
        // The ternary is settled before the null check, so whichever material was chosen may be
        // missing and the write is then skipped without a message. Only a missing MeshRenderer has
        // one.
        SceneTargets.With<MeshRenderer>(pawnWithMeshRenderer, callback, o => "RendererMaterialFloatPropertySet: MeshRenderer not found on GameObject \"" + o.Name + "\"", renderer =>
            (onSharedMaterial ? renderer.SharedMaterial : renderer.Material)?.SetFloat(floatPropertyName, floatPropertyDestinationValue));
    }
}
