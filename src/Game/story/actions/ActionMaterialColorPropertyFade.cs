using NiboNibo.Managers;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Fades a colour property of a material asset, from the action manager's object; with Wait timing the list waits for the fade.</summary>
public sealed class ActionMaterialColorPropertyFade : Action
{
    public Material? material;
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public string colorPropertyName = "";
    public Color colorPropertyDestinationValue;

    public override ActionType Kind => ActionType.MaterialColorPropertyFade;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Material ColorPropertyFade " + NameOf(material) + " " + colorPropertyName + "->" + colorPropertyDestinationValue;

    public override void Execute(Callback callback)
    {
        if (SceneTargets.NothingNamed(colorPropertyName, callback)) return;
        SceneTargets.Run<MaterialColorPropertyFade>(ActionManager.IntraScene(), callback, WaitsForWork,
            fade => fade.SetupData(material, timeToComplete, easingMethod, colorPropertyName, colorPropertyDestinationValue));
    }
}
