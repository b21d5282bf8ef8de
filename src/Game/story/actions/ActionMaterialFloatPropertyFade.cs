using NiboNibo.Managers;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Fades a float property of a material asset, from the action manager's object; with Wait timing the list waits for the fade.</summary>
public sealed class ActionMaterialFloatPropertyFade : Action
{
    public Material? material;
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public string floatPropertyName = "";
    public float floatPropertyDestinationValue;

    public override ActionType Kind => ActionType.MaterialFloatPropertyFade;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Material FloatPropertyFade " + NameOf(material) + " " + floatPropertyName + "->" + SceneTargets.Text(floatPropertyDestinationValue);

    public override void Execute(Callback callback)
    {
        if (SceneTargets.NothingNamed(floatPropertyName, callback)) return;
        SceneTargets.Run<MaterialFloatPropertyFade>(ActionManager.IntraScene(), callback, WaitsForWork,
            fade => fade.SetupData(material, timeToComplete, easingMethod, floatPropertyName, floatPropertyDestinationValue));
    }
}
