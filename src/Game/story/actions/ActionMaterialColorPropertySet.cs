/*
 * Writes the colour straight to the referenced material, with no pawn lookup and no fade, and then
 * calls back in the same call.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Sets a colour property of a material asset: every object that uses the asset changes.</summary>
public sealed class ActionMaterialColorPropertySet : Action
{
    public Material? material;
    public string colorPropertyName = "";
    public Color colorPropertyDestinationValue;

    public override ActionType Kind => ActionType.MaterialColorPropertySet;

    public override string GetDisplayName() => "Material ColorPropertySet " + NameOf(material) + " " + colorPropertyName + "=" + colorPropertyDestinationValue;

    public override void Execute(Callback callback)
    {
        // An empty property name or a missing or destroyed material skips the write without a log;
        // the callback below runs either way.
        if (!string.IsNullOrEmpty(colorPropertyName) && EngineObject.IsAlive(material)) material.SetColor(colorPropertyName, colorPropertyDestinationValue);
        callback.Do("");
    }
}
