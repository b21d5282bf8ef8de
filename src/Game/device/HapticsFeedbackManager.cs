using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// The haptics service, made from its template under the game manager. It plays a feedback pattern when the
/// vibrations are on (the profile's setting) and supported, through the feedback component it adds to its own
/// object when created.
/// </summary>
public sealed class HapticsFeedbackManager : Behaviour
{
    /// <summary>The patterns the game asks for. The numbers are stored in action data: never renumber.</summary>
    public enum FeedbackType
    {
        SelectionChange = 0,
        ImpactLight = 1,
        ImpactMedium = 2,
        ImpactHeavy = 3,
        Success = 4,
        Warning = 5,
        Failure = 6,
        None = 7,
    }

    /// <summary>The iOS feedback component; the game never calls it.</summary>
    public Component? iOSHapticsFeedback;

    public AndroidHapticFeedback? androidHapticsFeedback;
    public bool vibrationsEnabled = true;
    public bool vibrationsSupported = true;
    public bool showDebug;

    protected override void OnCreate()
    {
        // A template cloned from a created manager already carries its feedback component.
        androidHapticsFeedback = GetComponent<AndroidHapticFeedback>() ?? GameObject.AddComponent<AndroidHapticFeedback>();
    }

    /// <summary>Turns the vibrations on or off, as the profile's settings say.</summary>
    public void UseVibrations(bool use)
    {
        vibrationsEnabled = use;
        if (showDebug) Log.Info("[HapticsFeedback] Vibrations set to: " + (use ? "True" : "False"));
    }

    /// <summary>Plays <paramref name="type"/> unless the vibrations are off or not supported.</summary>
    public void Trigger(FeedbackType type)
    {
        if (!vibrationsEnabled || !vibrationsSupported) return;
        if (IsAlive(androidHapticsFeedback)) androidHapticsFeedback.TriggerHapticFeedback(type);
        if (showDebug) Log.Info("[HapticsFeedback] Trigger: " + type);
    }
}
