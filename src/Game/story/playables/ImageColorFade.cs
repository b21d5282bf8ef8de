/*
 * Blends the colour of an Image on the same object between a captured start and a destination.
 * SetupData fills the record with the wished end, FetchTarget finds the Image, CaptureOrigin
 * stores its present colour and Apply writes the blend for an eased progress. The two colours live
 * in the record, so a fade can go on from its saved start, while the Image itself is fetched anew.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.UI;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Fades its object's UI image colour to <c>destinationColor</c> over a time.</summary>
public sealed class ImageColorFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public Color destinationColor;
        public Color originColor;

        public Data() => scType = SavableComponentType.ImageColorFade;
    }

    public Data data = new();

    [NonSerialized]
    Image? image;

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(float timeToComplete, EasingMethod easingMethod, Color destinationColor)
    {
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.destinationColor = destinationColor;
    }

    /// <summary>
    /// Missing is evaluated only when the lookup gave null; CaptureOrigin and Apply rely on a
    /// non-null image.
    /// </summary>
    protected override bool FetchTarget()
    {
        image = GetComponent<Image>();
        return image is not null || Missing($"ImageColorFade: Image not found on \"{Name}\".");
    }

    protected override void CaptureOrigin() => data.originColor = image!.Color;

    protected override void Apply(float eased) => image!.Color = Lerp(data.originColor, data.destinationColor, eased);
}
