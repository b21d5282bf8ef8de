/*
 * Writes one float into the material of the raw image on the pawn's object, at once and with no
 * fade.
 */
using NiboNibo.Core;
using NiboNibo.Platform.UI;

namespace NiboNibo.Actions;

/// <summary>Sets a float property of the material of the object's raw UI image.</summary>
public sealed class ActionRawImageMaterialFloatPropertySet : Action
{
    public PawnIdentifier pawnWithRawImage = new();
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.RawImageMaterialFloatPropertySet;

    public override string GetDisplayName() => "RawImage MaterialFloatPropertySet on " + pawnWithRawImage.displayName + " " + floatPropertyName + "=" + SceneTargets.Text(floatPropertyDestinationValue);

    public override void Execute(Callback callback)
    {
        // The early return does not call back itself, because NothingNamed has already been handed
        // the callback.
        if (SceneTargets.NothingNamed(floatPropertyName, callback)) return;
        // A missing RawImage is reported by the message built here, while an image without a
        // material is passed over silently.
        SceneTargets.With<RawImage>(pawnWithRawImage, callback, o => "RawImageMaterialFloatPropertySet: RawImage not found on GameObject \"" + o.Name + "\"",
            image => image.Material?.SetFloat(floatPropertyName, floatPropertyDestinationValue));
    }
}
