using NiboNibo.Platform.Scene;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Fades a float property of a material asset, seen by everything that uses it; lives on the action manager's object.
/// Its engine target is not in this build yet: it ends at once, with its callback, so a list waiting on it goes on.
/// </summary>
public sealed class MaterialFloatPropertyFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        /// <summary>The material asset.</summary>
        public EngineObject? material;
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public string floatPropertyName = "";
        public float floatPropertyDestinationValue;
        public float floatPropertyOriginValue;

        public Data() => scType = SavableComponentType.MaterialFloatPropertyFade;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(EngineObject? material, float timeToComplete, EasingMethod easingMethod, string floatPropertyName, float floatPropertyDestinationValue)
    {
        data.material = material;
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.floatPropertyName = floatPropertyName;
        data.floatPropertyDestinationValue = floatPropertyDestinationValue;
    }

    protected override bool FetchTarget() => Missing(EngineObject.IsAlive(data.material) ? "MaterialFloatPropertyFade: materials cannot be faded in this build yet." : "MaterialFloatPropertyFade: Material not assigned.");

    protected override void Apply(float eased)
    {
    }
}
