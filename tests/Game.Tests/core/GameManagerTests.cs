/*
 * Checks what the game manager does when first accessed and how it loads a scene after a wait.
 * Creation happens inside the first read of its instance, so each test prepares the settings,
 * resources or scenes it needs before that. Results are read from the manager's children, the
 * captured log and the pending analytics events.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Core;

public class GameManagerTests : GameTest
{
    [Fact]
    public void CreationRunsItsStepsInOrderAndMakesTheServicesUnderTheManager()
    {
        // Has to be registered before the manager is first accessed, since creation is when the
        // language settings are picked up.
        var language = Resources.Add(LanguageSettings.ResourceName, Platform.Assets.DataAsset.Create<LanguageSettings>());

        var game = GameManager.instance;

        Assert.Same(GameSettings, game.settings);
        Assert.Same(language, game.languageSettings);
        Assert.Equal(Language.English_Male, language.currentLanguage);
        Assert.Equal(StoryScene.TitleScreen, game.currentScene);
        var haptics = game.Transform.FindChild(GameManager.HapticsObjectName);
        Assert.NotNull(haptics);
        Assert.Same(haptics.GetComponent<HapticsFeedbackManager>(), game.hapticsFeedbackManager);
        var torch = game.Transform.FindChild(GameManager.TorchlightObjectName);
        Assert.NotNull(torch);
        Assert.Same(torch.GetComponent<TorchlightManager>(), game.torchlightManager);
        // Keeps only the lines that mark a creation step and cuts the profile saves down to their
        // prefix, so the comparison is about order and repetition and not about the text that
        // follows.
        var steps = LogCapture.Messages.Where(m => m.StartsWith("Save PlayerProfile", StringComparison.Ordinal) || m.StartsWith("Delete Game", StringComparison.Ordinal)
            || m.StartsWith("Mood", StringComparison.Ordinal) || m.StartsWith("Current language", StringComparison.Ordinal))
            .Select(m => m.StartsWith("Save PlayerProfile", StringComparison.Ordinal) ? "Save PlayerProfile" : m).ToList();
        // A first launch on a device: the save version check wipes the (empty) save and stamps the profile.
        Assert.Equal(new[]
        {
            "Delete Game",
            "Save PlayerProfile",
            "Save PlayerProfile",
            "Mood.UpdateShaderProperties: not built yet, nothing done.",
            "Current language set to: English_Male",
            "Current language set to: English_Male",
            "Mood.SetSecondaryMoodIntensity: not built yet, nothing done.",
        }, steps);

        // The manager is not told of the change: the haptics manager picks the setting up from the
        // current profile while frames run.
        PlayerProfile.current.settings.useVibrations = false;
        Frames(2);
        Assert.False(game.hapticsFeedbackManager!.vibrationsEnabled);
    }

    [Fact]
    public void AMissingHapticsTemplateIsReportedAndTheRestOfTheStartGoesOn()
    {
        // Cleared before the first access, because the template is used during creation.
        GameSettings.hapticsFeedbackManager = null;

        var game = GameManager.instance;

        Assert.Null(game.hapticsFeedbackManager);
        Assert.NotNull(game.torchlightManager);
        Assert.Contains(LogCapture.Entries, e => e.Kind == Platform.Logging.LogKind.Error && e.Message.Contains("hapticsFeedbackManager", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last case takes 1.5 s to load and reports 1, so whole seconds are reported with the
    /// fraction dropped. Had the 3 s wait been counted, the value would have been 4.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.05f, 0)]
    [InlineData(0f, 0.05f, 0)]
    [InlineData(3f, 0.5f, 1)] // three frames of loading: 1.5 s, counted from the load's start, not from the call
    public void ALoadStartsAfterItsWaitAndTimesFromItsStart(float wait, float frame, int loadingTime)
    {
        // The longest frame used here is 0.5 s, so the cap must lie above it for the clock to
        // advance by the full frame.
        Engine.Clock.MaximumDeltaTime = 1f;
        Engine.SceneManager.Register("Game", () => new SceneObject("In Game"));
        var game = GameManager.instance;
        TimeManager.instance.ActionToDoByPause(true); // the wait is engine time: a pause does not stretch it
        Frames(1);
        var calledAt = Platform.Timing.Time.SinceStartupPrecise;

        game.LoadScene(wait, "Game");
        double? startedAt = null;
        // The bound of 600 frames turns a load that never finishes into a failed assertion below
        // instead of an endless loop.
        for (var i = 0; i < 600 && SceneObject.FindObjectByName("In Game") is null; i++)
        {
            Frames(1, frame);
            // The start is noticed only after a frame has run, so the time recorded can be up to
            // one frame late.
            if (startedAt is null && AnalyticsManager.PendingEvents.Any(e => e.type == Analytics.EventType.loading_start)) startedAt = Platform.Timing.Time.SinceStartupPrecise;
        }

        Assert.NotNull(SceneObject.FindObjectByName("In Game"));
        // An engine object converts to false once destroyed, so this tests that the manager is
        // alive and not merely that the reference is set.
        Assert.True(game); // the game manager survives the load it made
        Assert.NotNull(startedAt);
        // Allows for that one frame: with a wait of 3 and frames of 0.5, the start must fall
        // between 3 and 3.5 s after the call. The small margin absorbs rounding.
        Assert.InRange(startedAt!.Value - calledAt, wait - 1e-6, wait + frame + 1e-6);
        var end = Assert.Single(AnalyticsManager.PendingEvents, e => e.type == Analytics.EventType.loading_end);
        Assert.Equal(loadingTime.ToString(System.Globalization.CultureInfo.InvariantCulture), end.Get(Analytics.ParameterType.loading_time));
    }
}
