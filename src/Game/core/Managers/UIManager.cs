using NiboNibo.Inputs;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>The settings of the UI manager ("ManagersSettings/UIManagerSettings").</summary>
public sealed class UIManagerSettings : DataAsset
{
    /// <summary>The canvas of the touch ripple, made under the manager when it is created.</summary>
    public ObjectTemplate? touchEffectCanvasPrefab;

    /// <summary>The screen flash: a full-screen image under a canvas group that carries a CanvasGroupAlphaFade.</summary>
    public ObjectTemplate? flashEffectPrefab;
}

/// <summary>
/// The UI manager. When created it makes the touch-effect canvas and puts the ripple in main-menu mode; starting
/// takes the ripple out of main-menu mode and stopping puts it back. Its other canvases come with their subsystem.
/// </summary>
public sealed class UIManager : SceneDependentManager<UIManager, UIManagerSettings>
{
    public TouchEffectUI? touchEffectUI;

    protected override void OnCreate()
    {
        base.OnCreate();
        var template = settings?.touchEffectCanvasPrefab;
        if (template is null)
        {
            Log.Error("UIManager: UIManagerSettings has no touchEffectCanvasPrefab; touches show no ripple.");
            return;
        }
        var canvas = Instantiation.Instantiate(template, Transform);
        touchEffectUI = canvas.GetComponentInChildren<TouchEffectUI>(includeInactive: true);
        if (touchEffectUI is null) Log.Error($"UIManager: the touch-effect canvas \"{canvas.Name}\" has no TouchEffectUI.");
        else touchEffectUI.SetMainMenuEffect(true);
    }

    protected override void OnStartManager()
    {
        if (IsAlive(touchEffectUI)) touchEffectUI!.SetMainMenuEffect(false);
        base.OnStartManager();
    }

    protected override void OnStopManager()
    {
        if (IsAlive(touchEffectUI)) touchEffectUI!.SetMainMenuEffect(true);
        base.OnStopManager();
    }
}
