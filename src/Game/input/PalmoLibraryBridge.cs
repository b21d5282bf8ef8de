using System.Numerics;
using NiboNibo.Events;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>What every input bridge's settings carry.</summary>
public abstract class InputBridgeSettings : DataAsset
{
}

/// <summary>The settings of the gesture bridge ("ManagersSettings/PalmoLibrarySettings").</summary>
public sealed class PalmoLibraryBridgeSettings : InputBridgeSettings
{
    /// <summary>Degrees per unit of a turning gesture (no turning gesture is recognised).</summary>
    public float rotationSpeed = 1f;

    /// <summary>Scale per unit of a pinch (no pinch is recognised).</summary>
    public float scaleSpeed = 3f;
}

/// <summary>
/// Turns the gesture recognisers' reports into the four gesture events of the event bus: <see cref="PCTap"/>,
/// <see cref="PCPanStart"/>, <see cref="PCPan"/> and <see cref="PCPanEnd"/>. Its two recognisers (one tap, and a
/// pan of exactly one finger, running side by side so one touch can give both) are set up when the bridge is
/// created and live for the run; the mouse is finger 0 while no real finger touches. The callbacks run in the
/// frame's input step and only queue events: listeners get them when the bus delivers, in its update.
/// Each tap and each pan is logged as one line: "PalmoLibraryBridge: PCTap at (x, y)",
/// "PalmoLibraryBridge: PCPanStart at (x, y)" and "PalmoLibraryBridge: PCPanEnd at (x, y) after n moves".
/// </summary>
public sealed class PalmoLibraryBridge : SingleBehaviour<PalmoLibraryBridge, PalmoLibraryBridgeSettings>
{
    public TapGesture? tapGesture;
    public PanGesture? panGesture;

    int panMoves;

    /// <summary>The bridge's asset is named after the gesture library, not after the bridge.</summary>
    protected override string SettingsResourceName => "ManagersSettings/PalmoLibrarySettings";

    protected override void OnCreate()
    {
        SceneObject.MarkSurvivesSceneLoads(GameObject);
        LoadSettings();
        var gestures = GestureSystem.Current;
        // Default limits: released within 0.4 s, moved less than 0.3 inch.
        tapGesture = new TapGesture();
        tapGesture.StateUpdated += TapGesture_StateUpdated;
        gestures.Add(tapGesture);
        // Default threshold 0.2 inch, one finger exactly.
        panGesture = new PanGesture { MinimumNumberOfTouches = 1, MaximumNumberOfTouches = 1 };
        panGesture.StateUpdated += PanGesture_StateUpdated;
        panGesture.AllowSimultaneous(tapGesture);
        gestures.Add(panGesture);
        // The mouse is already a finger for the recognisers, and they are not scene objects: a scene unload leaves them alone.
    }

    protected override void OnDestroyed()
    {
        if (tapGesture is not null) tapGesture.StateUpdated -= TapGesture_StateUpdated;
        if (panGesture is not null) panGesture.StateUpdated -= PanGesture_StateUpdated;
        if (!Engine.HasRun) return;
        if (tapGesture is not null) GestureSystem.Current.Remove(tapGesture);
        if (panGesture is not null) GestureSystem.Current.Remove(panGesture);
    }

    void TapGesture_StateUpdated(Gesture gesture)
    {
        if (gesture.State != GestureState.Ended || gesture.ActiveTouches.Count == 0) return;
        var position = gesture.ActiveTouches[0].Position;
        InputsManager.tapInterpreted = false;
        EventManager.instance.QueueEvent(new PCTap(position));
        Log.Info("PalmoLibraryBridge: PCTap at " + Format(position));
    }

    void PanGesture_StateUpdated(Gesture gesture)
    {
        if (gesture.State == GestureState.Began && gesture.ActiveTouches.Count > 0)
        {
            var position = gesture.ActiveTouches[0].Position;
            panMoves = 0;
            EventManager.instance.QueueEvent(new PCPanStart(position));
            Log.Info("PalmoLibraryBridge: PCPanStart at " + Format(position));
        }
        if (gesture.State == GestureState.Executing && gesture.ActiveTouches.Count > 0)
        {
            var touch = gesture.ActiveTouches[0];
            var camera = CameraManager.instance.GetModeCamera();
            // Without a camera the ray is empty (zero origin and direction); position and movement still count.
            var ray = camera is null ? default : camera.ScreenPointToRay(touch.Position);
            panMoves++;
            EventManager.instance.QueueEvent(new PCPan(ray, touch.Position, touch.Position - touch.PreviousPosition));
        }
        if (gesture.State == GestureState.Ended && gesture.ActiveTouches.Count > 0)
        {
            var position = gesture.ActiveTouches[0].Position;
            EventManager.instance.QueueEvent(new PCPanEnd(position));
            Log.Info($"PalmoLibraryBridge: PCPanEnd at {Format(position)} after {panMoves} moves");
        }
    }

    static string Format(Vector2 p) => FormattableString.Invariant($"({p.X:0.0}, {p.Y:0.0})");
}
