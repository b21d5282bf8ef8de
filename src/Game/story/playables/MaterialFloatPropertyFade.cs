/*
 * Moves one named float property of a material from its present value to a destination. The
 * material comes from the record through SetupData, so the object needs no renderer. FetchTarget
 * has to accept it before CaptureOrigin reads the start and Apply writes blends, since both use
 * target unchecked. Everything the blend needs is in the record; only the checked reference is
 * left out of serialization.
 */
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Rendering;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Fades a float property of a material asset, seen by everything that uses it; lives on the action manager's object.</summary>
public sealed class MaterialFloatPropertyFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        /// <summary>The material asset.</summary>
        public Material? material;
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public string floatPropertyName = "";
        public float floatPropertyDestinationValue;
        public float floatPropertyOriginValue;

        public Data() => scType = SavableComponentType.MaterialFloatPropertyFade;
    }

    public Data data = new();

    [NonSerialized]
    Material? target;

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        // The whole record is swapped, and one of another type throws at the cast; target stays as
        // it was until the next FetchTarget.
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(Material? material, float timeToComplete, EasingMethod easingMethod, string floatPropertyName, float floatPropertyDestinationValue)
    {
        data.material = material;
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.floatPropertyName = floatPropertyName;
        data.floatPropertyDestinationValue = floatPropertyDestinationValue;
    }

    protected override bool FetchTarget()
    {
        target = EngineObject.IsAlive(data.material) ? data.material : null;
        return target is not null || Missing("MaterialFloatPropertyFade: Material not assigned.");
    }

    protected override void CaptureOrigin() => data.floatPropertyOriginValue = target!.GetFloat(data.floatPropertyName);

    /// <summary>
    /// From 2 to 6, an eased value of 0.5 writes 4; the property name must be the one the origin
    /// was read with.
    /// </summary>
    protected override void Apply(float eased) => target!.SetFloat(data.floatPropertyName, Lerp(data.floatPropertyOriginValue, data.floatPropertyDestinationValue, eased));
}
