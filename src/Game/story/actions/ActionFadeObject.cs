using NiboNibo.Core;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// Fades the opacity of an object's own materials (and its descendants' when asked), switching the game's
/// opaque shader to its transparent variant while something shows through. With Wait timing the list waits
/// for the fade's length.
/// </summary>
public sealed class ActionFadeObject : Action
{
    const string ColorProperty = "_Color";

    public PawnIdentifier objectPawn = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public float opacityValue;
    public bool affectChildrenToo = true;

    public override ActionType Kind => ActionType.FadeObject;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "FadeObject: " + objectPawn.displayName;

    public override void Execute(Callback callback)
    {
        var target = SceneTargets.Object(objectPawn, callback);
        if (target is null) return;
        var objects = affectChildrenToo ? SceneTargets.SelfAndDescendants(target).ToList() : new List<SceneObject> { target };
        foreach (var each in objects) Fade(each);
        if (WaitsForWork) Wait.WaitTime(timeToComplete, callback);
        else callback.Do("");
    }

    void Fade(SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer is null) return;
        var materials = renderer.Materials;
        for (var i = 0; i < materials.Length; i++)
        {
            var material = materials[i];
            if (material is null) continue;
            var destination = material.GetColor(ColorProperty);
            destination.a = opacityValue;
            if (timeToComplete <= 0f)
            {
                if (material.ShaderName == Shader.Scenery && opacityValue < 1f) SwitchTo(material, Shader.SceneryTransparent);
                else if (material.ShaderName == Shader.SceneryTransparent && opacityValue >= 1f) SwitchTo(material, Shader.Scenery);
                material.SetColor(ColorProperty, destination);
                continue;
            }
            // An opaque material turns transparent for the fade and stays so; a transparent one that ends opaque switches back at the end.
            var shaderAtEnd = "";
            if (material.ShaderName == Shader.Scenery) SwitchTo(material, Shader.SceneryTransparent);
            else if (material.ShaderName == Shader.SceneryTransparent && opacityValue >= 1f) shaderAtEnd = Shader.Scenery;
            var fade = PlayableComponent.AddTo<RendererMaterialColorPropertyFade>(obj, null);
            fade.SetupData(timeToComplete, easingMethod, false, ColorProperty, destination, shaderAtEnd, i);
            fade.Play();
        }
    }

    static void SwitchTo(Material material, string shaderName) => material.Shader = Shader.Find(shaderName)!;
}
