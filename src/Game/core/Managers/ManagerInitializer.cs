using NiboNibo.Platform.Device;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Start-up, placed in every scene. The first one created sets the frame rate and creates the managers in
/// their fixed order under the "Managers" root, then stays for the run; a copy in a scene loaded later
/// removes itself, so nothing starts twice.
/// </summary>
public sealed class ManagerInitializer : Behaviour
{
    /// <summary>Copied into the event bus's <see cref="EventManager.logEvents"/> at start-up.</summary>
    public bool m_logEvents;

    protected override void OnCreate()
    {
        if (FindAllComponents<ManagerInitializer>().Count > 1)
        {
            Destroy(GameObject);
            return;
        }
        // Phones run at 30 frames per second; the authoring build and the desktop game at 60.
        Application.TargetFrameRate = Application.IsAuthoringBuild || !(Application.IsAndroid || Application.IsIOS) ? 60 : 30;
        // Background-loading priority and the engine's AR display support are engine hints without effect here.
        EventManager.instance.logEvents = m_logEvents;
        ActionManager.SetInstance();
        AnalyticsManager.SetInstance();
        ARManager.SetInstance();
        PalmoLibraryBridge.SetInstance();
        GameManager.SetInstance();
        HierarchyManager.SetInstance();
        InputsManager.SetInstance();
        SocialManager.SetInstance();
        SoundManager.SetInstance();
        UIManager.SetInstance();
        RecognitionManager.SetInstance();
        SceneObject.MarkSurvivesSceneLoads(GameObject);
    }

    /// <summary>Starts sound, UI, recognition and, when <paramref name="startAR"/>, AR; each manager already started is left as it is.</summary>
    public static void StartManagers(bool startAR)
    {
        SoundManager.instance.StartManager();
        UIManager.instance.StartManager();
        RecognitionManager.instance.StartManager();
        if (startAR) ARManager.instance.StartManager();
    }

    /// <summary>Stops AR and UI, marks recognition as not started, then stops sound.</summary>
    public static void StopManagers()
    {
        ARManager.instance.StopManager();
        UIManager.instance.StopManager();
        RecognitionManager.instance.isStarted = false;
        SoundManager.instance.StopManager();
    }
}
