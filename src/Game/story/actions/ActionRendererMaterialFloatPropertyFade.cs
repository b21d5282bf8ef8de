/*
 * Starts a RendererMaterialFloatPropertyFade on the pawn's object and leaves the gradual change to
 * that component. Execute checks the property name, finds the object, then has SceneTargets.Run
 * set the fade up.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Fades a float property of the object's mesh renderer material; with Wait timing the list waits for the fade.</summary>
public sealed class ActionRendererMaterialFloatPropertyFade : Action
{
    public PawnIdentifier pawnWithMeshRenderer = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public bool onSharedMaterial;
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.RendererMaterialFloatPropertyFade;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Renderer MaterialFloatPropertyFade on " + pawnWithMeshRenderer.displayName + " " + floatPropertyName + "->" + SceneTargets.Text(floatPropertyDestinationValue);

    public override void Execute(Callback callback)
    {
        if (SceneTargets.NothingNamed(floatPropertyName, callback)) return;
        var target = SceneTargets.Object(pawnWithMeshRenderer, callback);
        // No callback is made here, since SceneTargets.Object was already given it along with the
        // pawn.
        if (target is null) return;
        // WaitsForWork decides whether the list is held until the fade ends. SetupData receives
        // only the end value, so no starting value is chosen here.
        SceneTargets.Run<RendererMaterialFloatPropertyFade>(target, callback, WaitsForWork,
            fade => fade.SetupData(timeToComplete, easingMethod, onSharedMaterial, floatPropertyName, floatPropertyDestinationValue));
    }
}
