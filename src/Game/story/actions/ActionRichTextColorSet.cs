/*
 * Recolours one text label on the pawn's object at once, whether it is a WorldLabel or a UILabel.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.UI;

namespace NiboNibo.Actions;

/// <summary>Sets the colour of the object's rich text label, the 3D one first.</summary>
public sealed class ActionRichTextColorSet : Action
{
    public PawnIdentifier pawnWithRichText = new();
    public Color color = Color.White;

    public override ActionType Kind => ActionType.RichTextColorSet;

    public override string GetDisplayName() => "RichText ColorSet on " + pawnWithRichText.displayName;

    public override void Execute(Callback callback)
    {
        var target = SceneTargets.Object(pawnWithRichText, callback);
        if (target is null) return;
        // The cast gives both label types a common one for the fallback. An object with both has
        // only its WorldLabel recoloured.
        var label = target.GetComponent<WorldLabel>() ?? (ILabel?)target.GetComponent<UILabel>();
        if (label is null) NiboNibo.Platform.Logging.Log.Warning("RichTextColorSet: RichText not found on GameObject \"" + target.Name + "\"");
        else label.Color = color;
        // Reached with or without a label, so a missing one does not hold up the list.
        callback.Do("");
    }
}
