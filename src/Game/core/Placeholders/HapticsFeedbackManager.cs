using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>The haptics service, made from its template under the game manager. Its feedbacks come with the device services.</summary>
public sealed class HapticsFeedbackManager : Behaviour
{
    public bool vibrationsEnabled = true;
    public bool vibrationsSupported = true;
    public bool showDebug;

    /// <summary>Turns the vibrations on or off, as the profile's settings say.</summary>
    public void UseVibrations(bool use) => vibrationsEnabled = use;
}
