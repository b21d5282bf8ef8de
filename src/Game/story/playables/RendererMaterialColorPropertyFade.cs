using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Rendering;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Fades a colour property of its object's mesh renderer material (the shared one or its own; <c>materialID</c> picks one of several), and can change the material's shader at its end.</summary>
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

    [NonSerialized]
    Material? mat;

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

    protected override bool FetchTarget()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null) return Missing($"RendererMaterialColorPropertyFade: MeshRenderer component not found on {Name}.");
        if (data.materialID == 0) mat = data.onSharedMaterial ? renderer.SharedMaterial : renderer.Material;
        else
        {
            var all = data.onSharedMaterial ? renderer.SharedMaterials : renderer.Materials;
            mat = data.materialID >= 0 && data.materialID < all.Length ? all[data.materialID] : null;
        }
        return mat is not null || Missing($"RendererMaterialColorPropertyFade: the MeshRenderer of {Name} has no material {data.materialID}.");
    }

    protected override void CaptureOrigin() => data.colorPropertyOriginValue = mat!.GetColor(data.colorPropertyName);

    protected override void Apply(float eased) => mat!.SetColor(data.colorPropertyName, Lerp(data.colorPropertyOriginValue, data.colorPropertyDestinationValue, eased));

    /// <summary>Sets the destination, changes the shader when asked, then ends.</summary>
    public override void Finish()
    {
        if (data.shaderNameAtEnd != "" && mat is not null) SwitchShader(mat, data.shaderNameAtEnd);
        base.Finish();
    }

    // The game's opaque shader variant is looked up by its name like any other shader.
    static void SwitchShader(Material material, string shaderName)
    {
        if (Shader.Exists(shaderName)) material.Shader = Shader.Find(shaderName)!;
        else Log.Warning($"RendererMaterialColorPropertyFade: shader \"{shaderName}\" not found.");
    }
}
