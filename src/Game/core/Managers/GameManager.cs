using System.Collections;
using System.Globalization;
using NiboNibo.Analytics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Playzone;
using NiboNibo.Rendering;
using NiboNibo.Save;
using NiboNibo.Translation;
using Time = NiboNibo.Platform.Timing.Time;

namespace NiboNibo.Managers;

/// <summary>
/// Game-wide state (the story scene, save points, player content), the language chosen at start and scene loading.
/// When created it loads its settings and the profile, checks the save version, applies the mood, chooses the
/// language and makes the haptics and torchlight services under itself.
/// </summary>
public sealed class GameManager : SingleBehaviour<GameManager, GameManagerSettings>
{
    public const string HapticsObjectName = "HapticFeedback Manager";
    public const string TorchlightObjectName = "Torchlight Manager";

    public LanguageSettings? languageSettings;
    public StoryScene currentScene = StoryScene.TitleScreen;
    public string lastSavePointPassed = "";

    [SerializeField]
    int _numberOfPlayerMadeObjects;

    public List<CustomTexture> storyTextures = new();
    public List<CustomTexture> drawings = new();
    public List<CustomTexture> photos = new();
    public string savePointLoaded = "";
    public bool replayingScene;
    public bool titleScreenAfterSceneEnd;
    public bool titleScreenAfterChapter1End;
    public bool titleScreenAfterChapter2End;
    public bool titleScreenAfterChapter3End;
    public bool titleScreenAfterChangelog;
    public HapticsFeedbackManager? hapticsFeedbackManager;
    public TorchlightManager? torchlightManager;

    /// <summary>The player-made objects standing in the world.</summary>
    public int numberOfPlayerMadeObjects
    {
        get => _numberOfPlayerMadeObjects;
        set => _numberOfPlayerMadeObjects = value;
    }

    protected override void OnCreate()
    {
        LoadSettings();
        PlayerProfile.Load();
        SaveManager.CheckSaveVersion();
        Mood.UpdateShaderProperties(settings?.mood);
        languageSettings = NamedResources.Load<LanguageSettings>(LanguageSettings.ResourceName);
        ChooseLanguage();
        CreateHaptics();
        var torchlight = new SceneObject(TorchlightObjectName);
        torchlight.Transform.SetParent(Transform, keepWorldPose: false);
        torchlightManager = torchlight.AddComponent<TorchlightManager>();
        Mood.SetSecondaryMoodIntensity(settings?.mood, 0f);
    }

    /// <summary>The profile's settings may replace the language chosen at creation by the stored one.</summary>
    protected override void OnFirstFrame() => PlayerProfile.UpdateSettings();

    void ChooseLanguage()
    {
        var fromSystem = settings?.systemLanguageToGameLanguage?.FindGameLanguage() ?? Language.English_Male;
        LanguageSettings.SetCurrentLanguage(fromSystem);
        Log.Info("Current language set to: " + LanguageSettings.GetCurrentLanguage());
        var precise = settings?.languageISOCodeToGameLanguage?.FindPreciseGameLanguage(fromSystem) ?? fromSystem;
        LanguageSettings.SetCurrentLanguage(precise);
        Log.Info("Current language set to: " + LanguageSettings.GetCurrentLanguage());
    }

    void CreateHaptics()
    {
        var template = settings?.hapticsFeedbackManager;
        if (!EngineObject.IsAlive(template))
        {
            // Without its template there is no haptics service; the rest of the start goes on.
            Log.Error("GameManager: GameManagerSettings has no hapticsFeedbackManager template; haptics are off.");
            return;
        }
        var haptics = Instantiate(template, Transform);
        haptics.Name = HapticsObjectName;
        hapticsFeedbackManager = haptics.GetComponentInChildren<HapticsFeedbackManager>(includeInactive: true);
    }

    public void SetCurrentScene(StoryScene scene) => currentScene = scene;

    public Mood? GetMood() => settings?.mood;

    /// <summary>
    /// Loads <paramref name="sceneName"/> in the background after <paramref name="previousWaitTime"/> seconds of
    /// engine time, reporting "loading_start" and "loading_end" (with the whole seconds the load took).
    /// </summary>
    public void LoadScene(float previousWaitTime, string sceneName) => StartRoutine(LoadAsync(previousWaitTime, sceneName));

    public IEnumerator LoadAsync(float previousWaitTime, string sceneName)
    {
        // Engine time: a paused or sped-up game does not change the wait before a load.
        yield return new WaitSeconds(previousWaitTime);
        AnalyticsManager.instance.RegisterAnalyticsEvent(EventType.loading_start);
        var startTime = Time.SinceStartupPrecise;
        var progress = 0f;
        var load = Engine.Current.SceneManager.LoadSceneAsync(sceneName);
        if (load is null) yield break; // an unknown scene is logged by the scene manager
        load.AllowActivation = false;
        while (progress < 1f)
        {
            // A load whose activation is held back stops at 0.9.
            progress = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            yield return null;
        }
        load.AllowActivation = true;
        var seconds = (int)(Time.SinceStartupPrecise - startTime);
        AnalyticsManager.instance.RegisterAnalyticsEvent(EventType.loading_end, new Dictionary<ParameterType, string>
        {
            [ParameterType.loading_time] = seconds.ToString(CultureInfo.InvariantCulture),
        });
        Mood.SetSecondaryMoodIntensity(GetMood(), 0f);
    }
}
