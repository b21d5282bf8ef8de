using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Actions;

/// <summary>Fades a colour property of the object's mesh renderer material (its first material, no shader switch); with Wait timing the list waits for the fade.</summary>
public sealed class ActionRendererMaterialColorPropertyFade : Action
{
    public PawnIdentifier pawnWithMeshRenderer = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public bool onSharedMaterial;
    public string colorPropertyName = "";
    public Color colorPropertyDestinationValue = Color.White;

    public override ActionType Kind => ActionType.RendererMaterialColorPropertyFade;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Renderer MaterialColorPropertyFade on " + pawnWithMeshRenderer.displayName + " " + colorPropertyName;

    public override void Execute(Callback callback)
    {
        if (SceneTargets.NothingNamed(colorPropertyName, callback)) return;
        var target = SceneTargets.Object(pawnWithMeshRenderer, callback);
        if (target is null) return;
        SceneTargets.Run<RendererMaterialColorPropertyFade>(target, callback, WaitsForWork,
            fade => fade.SetupData(timeToComplete, easingMethod, onSharedMaterial, colorPropertyName, colorPropertyDestinationValue, "", 0));
    }
}
