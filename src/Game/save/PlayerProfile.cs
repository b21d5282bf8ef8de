using NiboNibo.Analytics;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Translation;
using NiboNibo.UI;

namespace NiboNibo.Save;

/// <summary>
/// What outlives a game: the player's settings and what the player has been through. One profile is kept in
/// <see cref="current"/> and written whole to "PlayerProfile.txt" by <see cref="SaveManager"/>; whoever
/// changes a field saves at once with <see cref="Save"/>.
/// </summary>
[Serializable]
public sealed class PlayerProfile
{
    /// <summary>The version of a profile written before the version was stamped (and of a new profile).</summary>
    public const string NoVersion = "NONE";

    static PlayerProfile() => RunState.Register(static () => current = new PlayerProfile());

    /// <summary>The one profile of the run; a new one until a profile file is read.</summary>
    public static PlayerProfile current = new();

    public PlayerSettings settings = new();

    /// <summary>The application version that created the profile; <see cref="NoVersion"/> or empty makes the start wipe the saved game once.</summary>
    public string version = NoVersion;

    public bool firstLaunch = true;
    public bool saveExists;
    public bool haveRepositionnedPlayzoneCorrectly;
    public bool havePositionnedAnObject;
    public List<StoryScene> unlockedScenes = new();
    public List<Changelog> changelogsSeen = new();
    public PlayerAnalyticsInfo analyticsInfo = new();
    public bool rateAppWindowHasBeenDisplayed;
    public bool android_hasAcceptedCamera;
    public PlayerABTestingInfo abTestingInfo = new();

    /// <summary>Reads "PlayerProfile.txt" into <see cref="current"/> when the file exists.</summary>
    public static void Load() => SaveManager.LoadProfile();

    /// <summary>
    /// Makes the profile read from <paramref name="json"/> the current one. Text that is empty or cannot be
    /// read gives no profile: the error is logged and a new profile takes its place. That profile carries the
    /// application's version, so an unreadable profile never wipes the saved game on its own.
    /// </summary>
    public static void LoadFromJson(string json)
    {
        var read = RecordSerializer.FromJson<PlayerProfile>(json);
        if (read is null)
        {
            Log.Error("PlayerProfile: the profile text is empty or unreadable; starting a new profile.");
            current = new PlayerProfile { version = Application.Version };
            return;
        }
        read.settings ??= new PlayerSettings();
        read.unlockedScenes ??= new List<StoryScene>();
        read.changelogsSeen ??= new List<Changelog>();
        read.analyticsInfo ??= new PlayerAnalyticsInfo();
        read.abTestingInfo ??= new PlayerABTestingInfo();
        current = read;
    }

    /// <summary>Writes the whole current profile.</summary>
    public static void Save() => SaveManager.SaveProfile();

    /// <summary>
    /// Forgets the saved game in memory: no save, the play zone to place again and, unless
    /// <paramref name="keepUnlockedScenes"/>, no unlocked scene. The caller saves.
    /// </summary>
    public static void Delete(bool keepUnlockedScenes)
    {
        current.saveExists = false;
        current.haveRepositionnedPlayzoneCorrectly = false;
        if (!keepUnlockedScenes) current.unlockedScenes = new List<StoryScene>();
    }

    /// <summary>
    /// Adds <paramref name="scene"/> to the scenes the scene selection offers and saves the profile; a scene
    /// already unlocked adds nothing and writes nothing. True when the scene was added.
    /// </summary>
    public static bool UnlockScene(StoryScene scene)
    {
        var scenes = current.unlockedScenes ??= new List<StoryScene>();
        if (scenes.Contains(scene)) return false;
        scenes.Add(scene);
        Save();
        return true;
    }

    /// <summary>Applies the settings: the three volumes, the vibrations, then the pronoun's language variant.</summary>
    public static void UpdateSettings()
    {
        var values = current.settings ??= new PlayerSettings();
        SoundManager.ChangeMusicVolume(values.musicVolume);
        SoundManager.ChangeVoiceVolume(values.voiceVolume);
        SoundManager.ChangeSFXVolume(values.sfxVolume);
        if (GameManager.HasInstance && GameManager.instance.hapticsFeedbackManager is { } haptics)
            haptics.UseVibrations(values.useVibrations);
        LanguageSettings.CheckLanguageWithPronoun();
    }
}

/// <summary>Analytics identity, earlier play time and the events not sent yet, as the profile keeps them.</summary>
[Serializable]
public sealed class PlayerAnalyticsInfo
{
    public string user_id = "";

    /// <summary>The first-launch date as year-month-day.</summary>
    public string cohort = "";

    /// <summary>Seconds played in earlier runs.</summary>
    public float game_time;

    public List<AnalyticsEvent> pendingAnalyticsEvent = new();
}

/// <summary>The A/B tests the player is assigned to.</summary>
[Serializable]
public sealed class PlayerABTestingInfo
{
    public ABTesting.HalloweenUpdate updateHalloween = new();
}

/// <summary>The A/B tests' stored assignments.</summary>
public static class ABTesting
{
    /// <summary>Whether the object-edition toolbar is shown; drawn once at the first set-up.</summary>
    [Serializable]
    public sealed class HalloweenUpdate
    {
        public bool haveBeenSetup;
        public TestToolbarUI testToolbarUI;
    }

    public enum TestToolbarUI
    {
        NoToolbar = 0,
        HaveToolbar = 1,
    }
}
