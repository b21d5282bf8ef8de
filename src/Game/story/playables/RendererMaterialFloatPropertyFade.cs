using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Fades a float property of its object's mesh renderer material, shared or its own.
/// Its engine target is not in this build yet: it ends at once, with its callback, so a list waiting on it goes on.
/// </summary>
public sealed class RendererMaterialFloatPropertyFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public bool onSharedMaterial;
        public string floatPropertyName = "";
        public float floatPropertyDestinationValue;
        public float floatPropertyOriginValue;

        public Data() => scType = SavableComponentType.RendererMaterialFloatPropertyFade;
    }

    public Data data = new();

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

    protected override bool FetchTarget() => Missing($"RendererMaterialFloatPropertyFade: MeshRenderer component not found on {Name}.");

    protected override void Apply(float eased)
    {
    }
}
