/*
 * Fades a named float of the material held by the RawImage on the same object. FetchTarget goes
 * from the RawImage to its material, CaptureOrigin stores the property's present value, and Apply
 * writes the blend towards the destination set by SetupData. The material is kept in mat between
 * steps, so a material given to the RawImage later is not followed until FetchTarget runs again.
 */
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.UI;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Fades a float property of its object's raw UI image material.</summary>
public sealed class RawImageMaterialFloatPropertyFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public string floatPropertyName = "";
        public float floatPropertyDestinationValue;
        public float floatPropertyOriginValue;

        public Data() => scType = SavableComponentType.RawImageMaterialFloatPropertyFade;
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

    public void SetupData(float timeToComplete, EasingMethod easingMethod, string floatPropertyName, float floatPropertyDestinationValue)
    {
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.floatPropertyName = floatPropertyName;
        data.floatPropertyDestinationValue = floatPropertyDestinationValue;
    }

    protected override bool FetchTarget()
    {
        var raw = GetComponent<RawImage>();
        // Two separate failures are told apart: no RawImage at all, which returns before mat is
        // touched, and below it a RawImage without a material, which leaves mat null.
        if (raw is null) return Missing($"RawImageMaterialFloatPropertyFade: RawImage component not found on {Name}.");
        mat = raw.Material;
        return mat is not null || Missing($"RawImageMaterialFloatPropertyFade: the RawImage of {Name} has no material.");
    }

    protected override void CaptureOrigin() => data.floatPropertyOriginValue = mat!.GetFloat(data.floatPropertyName);

    protected override void Apply(float eased) => mat!.SetFloat(data.floatPropertyName, Lerp(data.floatPropertyOriginValue, data.floatPropertyDestinationValue, eased));
}
