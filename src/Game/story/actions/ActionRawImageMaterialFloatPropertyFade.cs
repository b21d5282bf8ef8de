/*
 * Checks the property name, then the object, and only then starts a fade on that object through
 * SceneTargets.Run. Each step is handed the callback, so Execute never calls it itself.
 */
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Fades a float property of the material of the object's raw UI image; with Wait timing the list waits for the fade.</summary>
public sealed class ActionRawImageMaterialFloatPropertyFade : Action
{
    public PawnIdentifier pawnWithRawImage = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.RawImageMaterialFloatPropertyFade;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "RawImage MaterialFloatPropertyFade on " + pawnWithRawImage.displayName + " " + floatPropertyName + "->" + SceneTargets.Text(floatPropertyDestinationValue);

    public override void Execute(Callback callback)
    {
        // Tested before the lookup, so an action without a property name never searches for its
        // object.
        if (SceneTargets.NothingNamed(floatPropertyName, callback)) return;
        var target = SceneTargets.Object(pawnWithRawImage, callback);
        if (target is null) return;
        // WaitsForWork goes along with the callback, as it decides whether the list waits for the
        // fade.
        SceneTargets.Run<RawImageMaterialFloatPropertyFade>(target, callback, WaitsForWork,
            fade => fade.SetupData(timeToComplete, easingMethod, floatPropertyName, floatPropertyDestinationValue));
    }
}
