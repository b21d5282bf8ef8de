using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.UI;

namespace NiboNibo.Managers;

/// <summary>
/// The torchlight: a light beam made from a template as a child of the AR camera, between
/// <see cref="Activate"/> and <see cref="Deactivate"/>. The desktop has no volumetric beam renderer: the
/// beam's light is the template's first <see cref="Light"/>, or a spot light added to it when it has none.
/// </summary>
public sealed class TorchlightManager : Behaviour
{
    public bool isActive;

    /// <summary>The light of the beam made by <see cref="Activate"/>; null while there is no beam.</summary>
    public Light? lightBeam;

    SceneObject? beam;

    /// <summary>The beam's scene object, while it exists.</summary>
    public SceneObject? Beam => IsAlive(beam) ? beam : null;

    /// <summary>Makes the beam from <paramref name="template"/> on the AR camera; nothing while a beam exists.</summary>
    public void Activate(ObjectTemplate? template)
    {
        if (Beam is not null) return;
        if (template is null)
        {
            Log.Error("TorchlightManager: no light-beam template; the torchlight stays off.");
            return;
        }
        var camera = TaggedCamera.Find(TaggedCamera.ARCameraTag);
        if (camera is null) Log.Warning("TorchlightManager: there is no AR camera; the light beam is made at the scene's root.");
        isActive = true;
        beam = Instantiate(template, camera?.Transform);
        lightBeam = beam.GetComponentInChildren<Light>(includeInactive: true);
        if (lightBeam is null)
        {
            lightBeam = beam.AddComponent<Light>();
            lightBeam.Type = LightType.Spot;
        }
    }

    /// <summary>Destroys the beam; nothing when there is none.</summary>
    public void Deactivate()
    {
        if (Beam is not { } existing) return;
        isActive = false;
        Destroy(existing);
        beam = null;
        lightBeam = null;
    }
}
