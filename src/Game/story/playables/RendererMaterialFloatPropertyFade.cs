/*
 * Fades a named float on the material of the MeshRenderer on the same object. FetchTarget picks
 * the shared or the own material by onSharedMaterial, CaptureOrigin stores the property's start
 * value there, and Apply writes the blend to that same material. SetupData therefore has to come
 * before the fetch: a later change of the flag does not move a running fade to the other material.
 */
using NiboNibo.Platform.Rendering;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Fades a float property of its object's mesh renderer material: the shared one, or the renderer's own copy.</summary>
public sealed class RendererMaterialFloatPropertyFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        /// <summary>
        /// True writes to the shared material, so other renderers using it change as well.
        /// </summary>
        public bool onSharedMaterial;
        public string floatPropertyName = "";
        public float floatPropertyDestinationValue;
        public float floatPropertyOriginValue;

        public Data() => scType = SavableComponentType.RendererMaterialFloatPropertyFade;
    }

    public Data data = new();

    [NonSerialized]
    Material? mat;

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(float timeToComplete, EasingMethod easingMethod, bool onSharedMaterial, string floatPropertyName, float floatPropertyDestinationValue)
    {
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.onSharedMaterial = onSharedMaterial;
        data.floatPropertyName = floatPropertyName;
        data.floatPropertyDestinationValue = floatPropertyDestinationValue;
    }

    protected override bool FetchTarget()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null) return Missing($"RendererMaterialFloatPropertyFade: MeshRenderer component not found on {Name}.");
        mat = data.onSharedMaterial ? renderer.SharedMaterial : renderer.Material;
        // Reached only with a renderer present, so a null here means the chosen material is
        // absent; CaptureOrigin and Apply depend on this check.
        return mat is not null || Missing($"RendererMaterialFloatPropertyFade: the MeshRenderer of {Name} has no material.");
    }

    protected override void CaptureOrigin() => data.floatPropertyOriginValue = mat!.GetFloat(data.floatPropertyName);

    protected override void Apply(float eased) => mat!.SetFloat(data.floatPropertyName, Lerp(data.floatPropertyOriginValue, data.floatPropertyDestinationValue, eased));
}
