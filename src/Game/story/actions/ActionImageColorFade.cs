using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.UI;

namespace NiboNibo.Actions;

/// <summary>Fades the colour of the object's UI image; with Wait timing the list waits for the fade. Without an image nothing happens.</summary>
public sealed class ActionImageColorFade : Action
{
    public PawnIdentifier pawnWithImage = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public Color destinationColor = Color.White;

    public override ActionType Kind => ActionType.ImageColorFade;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "ImageColorFade on " + pawnWithImage.displayName + " in " + SceneTargets.Text(timeToComplete) + "s";

    public override void Execute(Callback callback)
    {
        var image = SceneTargets.Component<Image>(pawnWithImage, callback);
        if (image is null) return;
        SceneTargets.Run<ImageColorFade>(image.GameObject, callback, WaitsForWork, fade => fade.SetupData(timeToComplete, easingMethod, destinationColor));
    }
}
