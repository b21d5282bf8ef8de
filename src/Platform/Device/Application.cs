using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Device;

/// <summary>Which kind of build the game behaves as.</summary>
public enum BuildKind
{
    /// <summary>The desktop game as players get it: device paths for AR and device services.</summary>
    Device = 0,

    /// <summary>The authoring build: debug panels and behaviours, fake classifier answers.</summary>
    Authoring = 1,
}

/// <summary>The application's identity and controls, as the game reads them. Run-scoped settings reset with each run.</summary>
public static class Application
{
    static Application() => RunState.Register(Reset);

    /// <summary>The build kind, a run-time setting (<c>--authoring</c> selects the authoring build).</summary>
    public static BuildKind Build { get; set; } = BuildKind.Device;

    public static bool IsAuthoringBuild => Build == BuildKind.Authoring;

    /// <summary>The frame rate the host aims for; the game sets it at start-up.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>"LinuxPlayer" on the desktop.</summary>
    public static string PlatformName { get; set; } = "LinuxPlayer";

    public static bool IsAndroid => PlatformName == "Android";

    public static bool IsIOS => PlatformName == "IPhonePlayer";

    public static string Version { get; set; } = "0.1";

    /// <summary>The device's locale as "language_REGION" ("fr_CA"), from the environment unless set; "" when unknown.</summary>
    public static string Locale { get; set; } = DeviceLocale.LocaleName(DeviceLocale.FromEnvironment());

    /// <summary>The device's language: from <see cref="Locale"/> unless set.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => systemLanguage ?? DeviceLocale.LanguageOf(Locale);
        set => systemLanguage = value;
    }

    static SystemLanguage? systemLanguage;

    /// <summary>The device's locale name as "language_REGION"; the authoring build answers "en_US".</summary>
    public static string GetLanguageID() => IsAuthoringBuild ? "en_US" : Locale;

    /// <summary>The writable per-user data folder (<c>$XDG_DATA_HOME/NiboNibo</c>, <c>--data-dir</c> or <c>NIBONIBO_DATA_DIR</c>).</summary>
    public static string PersistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>True once the game asked to quit; the host ends the frame loop.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Where a web address would open; the desktop host logs and opens it with the system when it can.</summary>
    public static event Action<string>? UrlOpened;

    public static void OpenURL(string url)
    {
        Logging.Log.Info($"Application: open URL {url}");
        UrlOpened?.Invoke(url);
    }

    public static string DefaultDataPath()
    {
        var overridden = Environment.GetEnvironmentVariable("NIBONIBO_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg)) xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "NiboNibo");
    }

    static void Reset()
    {
        QuitRequested = false;
        TargetFrameRate = 60;
        Locale = DeviceLocale.LocaleName(DeviceLocale.FromEnvironment());
        systemLanguage = null;
    }
}
