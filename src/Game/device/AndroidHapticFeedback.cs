using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Plays the haptic patterns. On a phone the maker's native library plays them; the desktop has no such
/// library, so it stands in with a log line and a short shake of the main camera's view
/// (<see cref="DesktopHaptics"/>).
/// </summary>
public sealed class AndroidHapticFeedback : Behaviour
{
    /// <summary>The native library's class; its "TriggerFeedback" takes the pattern's number.</summary>
    public const string NativeClassName = NiboNiboNativeToolkit.NativeClassName;

    protected override void OnFirstFrame()
    {
        // The native library exists only in the phone's build: there is no handle to take here.
        if (Application.IsAndroid) Log.Info("AndroidHapticFeedback: the native library " + NativeClassName + " is not part of this build; the desktop stand-in plays the patterns.");
    }

    /// <summary>Plays <paramref name="type"/> (the native library takes the same numbers).</summary>
    public void TriggerHapticFeedback(HapticsFeedbackManager.FeedbackType type) => DesktopHaptics.Play(type);
}

/// <summary>
/// The desktop's haptics: each pattern is a log line and a short shake of the main camera's view, stronger
/// and longer for the heavier patterns. <see cref="HapticsFeedbackManager.FeedbackType.None"/> plays nothing.
/// </summary>
public static class DesktopHaptics
{
    /// <summary>How long (seconds) and how far (metres) the view shakes for a pattern.</summary>
    public readonly record struct Pattern(float Duration, float Amplitude);

    static readonly Pattern[] Patterns =
    {
        new(0.05f, 0.002f), // SelectionChange
        new(0.08f, 0.004f), // ImpactLight
        new(0.12f, 0.008f), // ImpactMedium
        new(0.18f, 0.015f), // ImpactHeavy
        new(0.20f, 0.006f), // Success
        new(0.25f, 0.010f), // Warning
        new(0.30f, 0.014f), // Failure
        new(0f, 0f), // None
    };

    /// <summary>The shake of <paramref name="type"/>; an unknown number shakes nothing.</summary>
    public static Pattern PatternOf(HapticsFeedbackManager.FeedbackType type) =>
        (int)type >= 0 && (int)type < Patterns.Length ? Patterns[(int)type] : default;

    public static void Play(HapticsFeedbackManager.FeedbackType type)
    {
        var pattern = PatternOf(type);
        if (pattern.Duration <= 0f) return;
        Log.Info("[Haptics] " + type);
        if (Camera.Main is { } camera) ViewShake.Start(camera.GameObject, pattern);
    }
}
