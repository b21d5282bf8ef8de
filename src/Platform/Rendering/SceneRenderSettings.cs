using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// A scene's sky and light, put in the scene as a component: when created it sets <see cref="RenderSettings"/>
/// (the skybox, the ambient colour and, when given, the sun). The settings then last for the run.
/// </summary>
public sealed class SceneRenderSettings : Component
{
    [Assets.SerializeField] Material? skybox;
    [Assets.SerializeField] Color ambientLight = RenderSettings.DefaultAmbient;
    [Assets.SerializeField] Light? sun;

    public Material? Skybox { get => skybox; set => skybox = value; }

    public Color AmbientLight { get => ambientLight; set => ambientLight = value; }

    public Light? Sun { get => sun; set => sun = value; }

    protected override void OnCreate() => Apply();

    /// <summary>Sets the render settings from this component's values.</summary>
    public void Apply()
    {
        RenderSettings.Skybox = IsAlive(skybox) ? skybox : null;
        RenderSettings.AmbientLight = ambientLight;
        RenderSettings.Sun = IsAlive(sun) ? sun : null;
    }
}
