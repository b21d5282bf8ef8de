/*
 * Fades a text label's colour through the ILabel interface, so one path serves both the 3D and the
 * UI label. FetchTarget chooses the label, CaptureOrigin stores its colour and Apply blends
 * towards the destination given to SetupData. UsesWorldLabel tells which kind was chosen and means
 * nothing before FetchTarget has run.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.UI;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Fades the colour of its object's rich text label: the 3D one, else the UI one.</summary>
public sealed class RichTextColorFade : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public float timeToComplete = 1f;
        public EasingMethod easingMethod;
        public Color colorDestination = Color.White;
        public Color colorOrigin = Color.White;

        public Data() => scType = SavableComponentType.RichTextColorFade;
    }

    public Data data = new();

    [NonSerialized]
    ILabel? label;

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.timeToComplete;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(float timeToComplete, EasingMethod easingMethod, Color color)
    {
        data.timeToComplete = timeToComplete;
        data.easingMethod = easingMethod;
        data.colorDestination = color;
    }

    /// <summary>True when the label faded is the 3D one.</summary>
    public bool UsesWorldLabel { get; private set; }

    protected override bool FetchTarget()
    {
        var world = GetComponent<WorldLabel>();
        UsesWorldLabel = world is not null;
        // The 3D label wins when the object has both. The cast gives the two unrelated label types
        // a common type, without which the ?? would not compile.
        label = world ?? (ILabel?)GetComponent<UILabel>();
        return label is not null || Missing($"RichTextColorFade: RichText component not found on {Name}.");
    }

    protected override void CaptureOrigin() => data.colorOrigin = label!.Color;

    protected override void Apply(float eased) => label!.Color = Lerp(data.colorOrigin, data.colorDestination, eased);
}
