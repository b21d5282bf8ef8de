using NiboNibo.Platform.Mathematics;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Fades a colour property of its object's renderer material (mesh, else skinned mesh), shared or its own; can switch the shader at its end.
/// Its engine target is not in this build yet: it ends at once, with its callback, so a list waiting on it goes on.
/// </summary>
public sealed class RendererMaterialColorPropertyFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public bool onSharedMaterial;
        public string colorPropertyName = "";
        public Color colorPropertyDestinationValue = Color.White;
        public string shaderNameAtEnd = "";
        /// <summary>Which material of the renderer: 0 its material, otherwise that entry of its materials.</summary>
        public int materialID;
        public Color colorPropertyOriginValue = Color.White;

        public Data() => scType = SavableComponentType.RendererMaterialColorPropertyFade;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(float timeToComplete, EasingMethod easingMethod, bool onSharedMaterial, string colorPropertyName, Color colorPropertyDestinationValue, string shaderToSwitchToAtEnd, int materialID)
    {
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.onSharedMaterial = onSharedMaterial;
        data.colorPropertyName = colorPropertyName;
        data.colorPropertyDestinationValue = colorPropertyDestinationValue;
        data.shaderNameAtEnd = shaderToSwitchToAtEnd;
        data.materialID = materialID;
    }

    protected override bool FetchTarget() => Missing($"RendererMaterialColorPropertyFade: MeshRenderer component not found on {Name}.");

    protected override void Apply(float eased)
    {
    }
}
