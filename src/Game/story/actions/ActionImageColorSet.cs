/*
 * Gives the pawn, the callback and the colour assignment to SceneTargets.With in one call, so
 * Execute neither looks up the object nor calls back itself.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.UI;

namespace NiboNibo.Actions;

/// <summary>Sets the colour of the object's UI image.</summary>
public sealed class ActionImageColorSet : Action
{
    public PawnIdentifier pawnWithImage = new();
    public Color color = Color.White;

    public override ActionType Kind => ActionType.ImageColorSet;

    public override string GetDisplayName() => "ImageColorSet on " + pawnWithImage.displayName;

    public override void Execute(Callback callback)
    {
        // The message is built from the object passed in, so it names that object and not the
        // pawn.
        SceneTargets.With<Image>(pawnWithImage, callback, o => "ImageColorSet: Image not found on GameObject \"" + o.Name + "\"", image => image.Color = color);
    }
}
