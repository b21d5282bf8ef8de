using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.UI;

namespace NiboNibo.Actions;

/// <summary>Fades the colour of the object's rich text label; with Wait timing the list waits for the fade.</summary>
public sealed class ActionRichTextColorFade : Action
{
    public PawnIdentifier pawnWithRichText = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public Color color = Color.White;

    public override ActionType Kind => ActionType.RichTextColorFade;

    public override string GetDisplayName() => "RichText ColorFade on " + pawnWithRichText.displayName;

    public override void Execute(Callback callback)
    {
        var target = SceneTargets.Object(pawnWithRichText, callback);
        if (target is null) return;
        SceneTargets.Run<RichTextColorFade>(target, callback, WaitsForWork, fade => fade.SetupData(timeToComplete, easingMethod, color));
    }
}
