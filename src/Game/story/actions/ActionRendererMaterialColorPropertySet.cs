/*
 * Writes one colour into a mesh renderer's material at once, with no fade. Execute checks the
 * property name first, then hands SceneTargets.With the callback, the message for a missing
 * renderer and the write itself.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Sets a colour property of the object's mesh renderer material: the shared asset (every user changes) or the renderer's own copy.</summary>
public sealed class ActionRendererMaterialColorPropertySet : Action
{
    public PawnIdentifier pawnWithMeshRenderer = new();
    public bool onSharedMaterial;
    public string colorPropertyName = "";
    public Color colorPropertyDestinationValue = Color.White;

    public override ActionType Kind => ActionType.RendererMaterialColorPropertySet;

    public override string GetDisplayName() => "Renderer MaterialColorPropertySet on " + pawnWithMeshRenderer.displayName + " " + colorPropertyName;

    public override void Execute(Callback callback)
    {
        if (SceneTargets.NothingNamed(colorPropertyName, callback)) return;
        // Only the chosen material property is read, so the shared choice never asks for the
        // renderer's own copy. A null material skips the write silently.
        SceneTargets.With<MeshRenderer>(pawnWithMeshRenderer, callback, o => "RendererMaterialColorPropertySet: MeshRenderer not found on GameObject \"" + o.Name + "\"", renderer =>
            (onSharedMaterial ? renderer.SharedMaterial : renderer.Material)?.SetColor(colorPropertyName, colorPropertyDestinationValue));
    }
}
