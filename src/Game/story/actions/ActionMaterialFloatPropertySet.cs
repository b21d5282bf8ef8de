/*
 * Writes one number straight to the referenced material, with no pawn lookup and no fade, and then
 * calls back in the same call.
 */
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Sets a float property of a material asset: every object that uses the asset changes.</summary>
public sealed class ActionMaterialFloatPropertySet : Action
{
    public Material? material;
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.MaterialFloatPropertySet;

    public override string GetDisplayName() => "Material FloatPropertySet " + NameOf(material) + " " + floatPropertyName + "=" + SceneTargets.Text(floatPropertyDestinationValue);

    public override void Execute(Callback callback)
    {
        // Both tests must pass before the write. If either fails, nothing is logged and the list
        // still goes on.
        if (!string.IsNullOrEmpty(floatPropertyName) && EngineObject.IsAlive(material)) material.SetFloat(floatPropertyName, floatPropertyDestinationValue);
        callback.Do("");
    }
}
