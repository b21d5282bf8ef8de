/*
 * Completes an event between its creation and its sending: RegisterAnalyticsEvent adds the
 * caller's parameters, calls Fill, and Send then builds the query text once from the result.
 * Because Add ignores a key already present, a value passed by the caller wins over the one
 * computed here. Values come from the manager, the player profile, the device and three
 * replaceable delegates, read at the moment of the call. An exception thrown here is caught by
 * RegisterAnalyticsEvent, which logs a warning and gives the event up.
 */
using System.Globalization;
using NiboNibo.Managers;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Rendering;
using NiboNibo.Save;
using NiboNibo.Translation;

namespace NiboNibo.Analytics;

/// <summary>
/// Adds the parameters every event carries after the caller's, group by group: functional, analytics, technical,
/// testing, settings and, for the play events while AR runs, AR. Booleans are "True"/"False", numbers plain
/// decimal, times "yyyy-MM-dd HH:mm:ss".
/// </summary>
public static class AnalyticsEnrichment
{
    const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    const string DateFormat = "yyyy-MM-dd";
    /// <summary>
    /// Keeps digits, separators and calendar the same whatever the device's culture; a Thai
    /// culture, for one, would write Buddhist years.
    /// </summary>
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Runs before the first use of the class, so Reset is registered before a delegate can be
    /// replaced.
    /// </summary>
    static AnalyticsEnrichment() => Platform.Scene.RunState.Register(Reset);

    /// <summary>The wall clock (tests fix it).</summary>
    public static Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public static Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>Whether the play zone stands in a valid place; false until the play zone reports it.</summary>
    public static Func<bool> PlayzoneInValidPlace { get; set; } = static () => false;

    /// <summary>
    /// The event's type and eventID must be set before the call, since both are copied into
    /// parameters here.
    /// </summary>
    public static void Fill(AnalyticsEvent e, AnalyticsManager manager)
    {
        AddFunctional(e, manager);
        AddAnalytics(e, manager);
        AddTechnical(e, manager);
        AddTesting(e);
        AddSettings(e);
        if (CarriesAR(e.type) && ARManager.HasInstance && ARManager.instance.isStarted) AddAR(e);
    }

    static void AddFunctional(AnalyticsEvent e, AnalyticsManager manager)
    {
        e.Add(ParameterType.user_id, PlayerProfile.current.analyticsInfo?.user_id ?? "");
        e.Add(ParameterType.event_timestamp, UtcNow().ToString(TimeFormat, Invariant));
        e.Add(ParameterType.session_id, manager.session_id);
        e.Add(ParameterType.event_id, e.eventID);
        e.Add(ParameterType.environment, manager.env.ToString());
        e.Add(ParameterType.event_name, e.type.ToString());
    }

    static void AddAnalytics(AnalyticsEvent e, AnalyticsManager manager)
    {
        e.Add(ParameterType.event_date, UtcNow().ToString(DateFormat, Invariant));
        e.Add(ParameterType.cohort, PlayerProfile.current.analyticsInfo?.cohort ?? "");
        e.Add(ParameterType.user_country, AnalyticsDevice.CountryCode());
        e.Add(ParameterType.game_version, Application.Version);
        e.Add(ParameterType.game_time, Whole(manager.GameTime));
        e.Add(ParameterType.session_time, Whole(manager.SessionTime));
        e.Add(ParameterType.language, Application.SystemLanguage.ToString());
        // Local time without an offset; event_timestamp holds the UTC counterpart in the same
        // format.
        e.Add(ParameterType.user_timestamp, LocalNow().ToString(TimeFormat, Invariant));
        // Left out, rather than sent as "False", on the title screen or while there is no game
        // manager.
        if (GameManager.HasInstance && GameManager.instance.currentScene != StoryScene.TitleScreen)
            e.Add(ParameterType.comfort_zone, Bool(PlayzoneInValidPlace()));
        e.Add(ParameterType.game_language, LanguageSettings.GetSimplifiedLanguage().ToString());
    }

    static void AddTechnical(AnalyticsEvent e, AnalyticsManager manager)
    {
        e.Add(ParameterType.platform, Application.PlatformName);
        e.Add(ParameterType.os, AnalyticsDevice.AndroidSdkLevel.ToString(Invariant));
        e.Add(ParameterType.hardware, AnalyticsDevice.Model);
        e.Add(ParameterType.hardware_extra, string.Create(Invariant,
            $"CPU = {AnalyticsDevice.ProcessorType}, Cores = {AnalyticsDevice.ProcessorCount}, Memory = {AnalyticsDevice.SystemMemoryMB}"));
        e.Add(ParameterType.fps, Whole(manager.fps));
        e.Add(ParameterType.screen_height, Screen.Height.ToString(Invariant));
        e.Add(ParameterType.screen_width, Screen.Width.ToString(Invariant));
        var battery = AnalyticsDevice.BatteryLevel();
        // A negative reading becomes −100, so an unknown level cannot pass for a charge. Otherwise
        // it is a percentage cut to a whole number: 0.5 gives 50, and 0.29f gives 28 because that
        // float lies just under 0.29.
        e.Add(ParameterType.battery_lvl, Whole(battery < 0f ? -100.0 : battery * 100.0));
    }

    static void AddTesting(AnalyticsEvent e)
    {
        // The pattern also fails when either profile object is null; the parameter is then absent,
        // not empty.
        if (PlayerProfile.current.abTestingInfo?.updateHalloween is { haveBeenSetup: true } test)
            e.Add(ParameterType.test_toolbar_ui, test.testToolbarUI.ToString());
    }

    static void AddSettings(AnalyticsEvent e)
    {
        var values = PlayerProfile.current.settings ?? new PlayerSettings();
        // One figure stands for three channels: voice 0.25, music 0.5 and effects 0 give 50.
        var loudest = Math.Max(values.voiceVolume, Math.Max(values.musicVolume, values.sfxVolume));
        e.Add(ParameterType.sound_volume, Whole(loudest * 100.0));
        e.Add(ParameterType.pronoun, values.useHePronoun ? "he" : "she");
        e.Add(ParameterType.vibration, Bool(values.useVibrations));
    }

    // The plane's angle and distance and the light estimate come from the AR session, which reports none yet:
    // only the screen orientation is added.
    static void AddAR(AnalyticsEvent e) => e.Add(ParameterType.screen_mode, Screen.OrientationName);

    /// <summary>The story, play-zone, AR, drawing and photo events (16 to 49) and the hat event (71).</summary>
    public static bool CarriesAR(EventType type) => ((int)type >= 16 && (int)type <= 49) || type == EventType.hat_touch;

    public static string Bool(bool value) => value ? "True" : "False";

    /// <summary>
    /// Cuts toward zero instead of rounding: 59.9 gives "59" and −0.5 gives "0".
    /// </summary>
    static string Whole(double value) => ((long)Math.Truncate(value)).ToString(Invariant);

    /// <summary>
    /// Has to cover each settable delegate above; one left out would keep its replacement after a
    /// reset.
    /// </summary>
    static void Reset()
    {
        UtcNow = static () => DateTime.UtcNow;
        LocalNow = static () => DateTime.Now;
        PlayzoneInValidPlace = static () => false;
    }
}
