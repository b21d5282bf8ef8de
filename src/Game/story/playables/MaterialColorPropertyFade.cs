/*
 * Blends one named colour property of a material that is handed over in the record, not looked up
 * on the object. SetupData stores the material, property name and destination; FetchTarget accepts
 * the material, CaptureOrigin reads the start colour and Apply writes each blend. The writes go to
 * the asset itself, and this class has no step that puts the start colour back at the end.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Rendering;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Fades a colour property of a material asset, seen by everything that uses it; lives on the action manager's object.</summary>
public sealed class MaterialColorPropertyFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        /// <summary>The material asset.</summary>
        public Material? material;
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public string colorPropertyName = "";
        public Color colorPropertyDestinationValue;
        public Color colorPropertyOriginValue;

        /// <summary>
        /// The base constructor runs first and sets its own type, so this later assignment is the
        /// one that stays.
        /// </summary>
        public Data() => scType = SavableComponentType.MaterialColorPropertyFade;
    }

    public Data data = new();

    [NonSerialized]
    Material? target;

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(Material? material, float timeToComplete, EasingMethod easingMethod, string colorPropertyName, Color colorPropertyDestinationValue)
    {
        data.material = material;
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.colorPropertyName = colorPropertyName;
        data.colorPropertyDestinationValue = colorPropertyDestinationValue;
    }

    protected override bool FetchTarget()
    {
        // A material that fails IsAlive becomes null here, which also drops a target from an
        // earlier fetch, so a dead one is not faded.
        target = EngineObject.IsAlive(data.material) ? data.material : null;
        return target is not null || Missing("MaterialColorPropertyFade: Material not assigned.");
    }

    protected override void CaptureOrigin() => data.colorPropertyOriginValue = target!.GetColor(data.colorPropertyName);

    protected override void Apply(float eased) => target!.SetColor(data.colorPropertyName, Lerp(data.colorPropertyOriginValue, data.colorPropertyDestinationValue, eased));
}
