/*
 * Checks the device-side services: haptics with their camera shake, achievements, the rating
 * prompt and the torchlight. The managers are reached through their static instances, and several
 * tests must place a service, a settings asset or a file before first touching the instance.
 * Results are read from captured log lines, pending analytics events, files on disk and the
 * camera's position. Since the build kind is static, the class remembers it and restores it after
 * each test.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Analytics;
using NiboNibo.Game.Tests.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;
using NiboNibo.UI;
using Xunit;
using FeedbackType = NiboNibo.Managers.HapticsFeedbackManager.FeedbackType;

namespace NiboNibo.Game.Tests.Device;

/// <summary>A social service whose sign-in fails.</summary>
sealed class RefusingSocialService : ISocialService
{
    public SocialUser? LocalUser => null;

    /// <summary>
    /// The refusal comes back within the call, so no frame is needed to learn of it.
    /// </summary>
    public void Authenticate(System.Action<bool> done) => done(false);

    public void LoadAchievements(System.Action<IReadOnlyList<AchievementRecord>> done) => done(Array.Empty<AchievementRecord>());

    /// <summary>
    /// Throwing makes an attempt to record without a sign-in show up as an error instead of passing
    /// unnoticed.
    /// </summary>
    public void RecordCompleted(string id) => throw new InvalidOperationException("nothing is recorded without a sign-in");

    public void ShowAchievementsUI() { }
}

public sealed class DeviceServicesTests : GameTest, IDisposable
{
    /// <summary>
    /// A field initializer runs before the base constructor, so this holds the build kind from
    /// before GameTest sets anything up.
    /// </summary>
    readonly BuildKind previousBuild = Application.Build;

    /// <summary>
    /// The class names IDisposable again so that the interface call reaches this method; with "new"
    /// alone, a runner calling through the interface would go to the base and skip the restore.
    /// </summary>
    public new void Dispose()
    {
        Application.Build = previousBuild;
        base.Dispose();
    }

    /// <summary>
    /// The tag marks this camera as the main one, the camera whose position tells whether a shake
    /// is going on.
    /// </summary>
    static Camera MainCamera(Vector3 position)
    {
        var holder = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        holder.Transform.LocalPosition = position;
        return holder.AddComponent<Camera>();
    }

    HapticsFeedbackManager Haptics()
    {
        var haptics = GameManager.instance.hapticsFeedbackManager;
        Assert.NotNull(haptics);
        return haptics;
    }

    /// <summary>
    /// The whole message must match, so the "[HapticsFeedback]" debug lines are not counted.
    /// </summary>
    static int HapticLines(IEnumerable<string> messages, FeedbackType type) => messages.Count(m => m == "[Haptics] " + type);

    // ---- haptics ----

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)] // the profile switched them off
    [InlineData(true, false, false)] // the device cannot vibrate
    public void AHapticPatternPlaysOnlyWhenTheProfileAllowsAndTheDeviceSupportsIt(bool useVibrations, bool supported, bool plays)
    {
        var camera = MainCamera(new Vector3(1, 2, 3));
        var haptics = Haptics();
        haptics.vibrationsSupported = supported;
        PlayerProfile.current.settings.useVibrations = useVibrations;
        // Applies the changed profile before the trigger, so the pattern is judged by the new
        // setting.
        PlayerProfile.UpdateSettings();

        haptics.Trigger(FeedbackType.ImpactHeavy);
        Frames(1);

        Assert.Equal(plays ? 1 : 0, HapticLines(LogCapture.Messages, FeedbackType.ImpactHeavy));
        // One frame after the trigger the camera is off its place just when the pattern plays;
        // thirty frames later it must be back exactly.
        Assert.Equal(plays, camera.Transform.LocalPosition != new Vector3(1, 2, 3));
        Frames(30);
        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.LocalPosition);
    }

    [Fact]
    public void VibrationsSwitchedOffAndOnAgainInTheSettingsPlayAgain()
    {
        var haptics = Haptics();
        PlayerProfile.current.settings.useVibrations = false;
        PlayerProfile.UpdateSettings();
        // This trigger falls while vibrations are off and must leave no line, so the single line
        // counted below belongs to the second trigger.
        haptics.Trigger(FeedbackType.Success);
        PlayerProfile.current.settings.useVibrations = true;
        PlayerProfile.UpdateSettings();
        haptics.Trigger(FeedbackType.Success);

        Assert.Equal(1, HapticLines(LogCapture.Messages, FeedbackType.Success));
    }

    [Fact]
    public void TheShakeGivesBackTheCameraWhereTheDevicePutItMeanwhile()
    {
        var camera = MainCamera(Vector3.Zero);
        Haptics().Trigger(FeedbackType.Failure);
        Frames(3);
        // The move falls in the middle of the shake. A shake that put back the position it began
        // from would end at zero and lose the device's movement.
        camera.Transform.LocalPosition = new Vector3(5, 0, 0); // the device moved
        Frames(60);

        Assert.Equal(new Vector3(5, 0, 0), camera.Transform.LocalPosition);
    }

    /// <summary>
    /// The callback is due in all three rows, also when nothing plays; otherwise an action list
    /// waiting for it would be stuck.
    /// </summary>
    [Theory]
    [InlineData(7, false, "")] // None
    [InlineData(12, false, "ActionHapticFeedbackPlay: unknown feedback type 12; nothing played.")]
    [InlineData(2, true, "[Haptics] ImpactMedium")]
    public void TheHapticActionPlaysItsPatternAndCallsBack(int feedbackType, bool shakes, string line)
    {
        var camera = MainCamera(Vector3.Zero);
        // Called for its effect: it brings up the game manager and asserts that a haptics manager
        // is there before the action needs one.
        Haptics();
        var called = 0;

        new ActionHapticFeedbackPlay { feedbackType = feedbackType }.Execute(Callback.DelegateCallback(() => called++));
        Frames(1);

        Assert.Equal(1, called);
        Assert.Equal(shakes, camera.Transform.LocalPosition != Vector3.Zero);
        if (line.Length > 0) Assert.Contains(line, LogCapture.Messages);
        Assert.DoesNotContain("ActionHapticFeedbackPlay: this action is not built yet; skipped.", LogCapture.Messages);
    }

    [Fact]
    public void TheDebugLinesNameTheSettingAndThePattern()
    {
        var haptics = Haptics();
        haptics.showDebug = true;
        haptics.UseVibrations(true);
        haptics.Trigger(FeedbackType.Warning);

        Assert.Contains("[HapticsFeedback] Vibrations set to: True", LogCapture.Messages);
        Assert.Contains("[HapticsFeedback] Trigger: Warning", LogCapture.Messages);
    }

    // ---- achievements ----

    static List<string?> AchievementEvents() =>
        AnalyticsManager.PendingEvents.Where(e => e.type == EventType.achievement).Select(e => e.Get(ParameterType.achievement_name)).ToList();

    /// <summary>
    /// Authoring keeps the usual service but changes the build kind; Refused runs on a device build
    /// with a service that turns the sign-in down.
    /// </summary>
    public enum SignIn { Device, Authoring, Refused }

    [Theory]
    [InlineData(SignIn.Device, "First Drawing", new[] { "First_Drawing" })]
    [InlineData(SignIn.Authoring, "First Drawing", new string[0])]
    [InlineData(SignIn.Refused, "First Drawing", new string[0])]
    public void AnAchievementIsReportedOnceWithUnderscoresAndOnlyWhenSignedInOnADeviceBuild(SignIn signIn, string id, string[] reported)
    {
        Application.Build = signIn == SignIn.Authoring ? BuildKind.Authoring : BuildKind.Device;
        // The service is swapped before the instance is first used, since the sign-in must already
        // meet the refusing one.
        if (signIn == SignIn.Refused) SocialManager.Service = new RefusingSocialService();
        var social = SocialManager.instance;
        Frames(1);

        social.UnlockAchievement(id);
        // The repeated unlock must add no event, hence at most one expected name per row.
        social.UnlockAchievement(id);

        Assert.Equal(reported, AchievementEvents());
        Assert.Equal(signIn == SignIn.Device, social.isAuthenticated);
        // The authoring row expects no line and yields null; the null appended to the messages
        // lets the same assertion pass for it.
        Assert.Contains(signIn switch
        {
            SignIn.Device => "Username: Local player\nUser ID: local\nNumberOfFriends: 0\nIsUnderage: False",
            SignIn.Refused => "Authentication failed",
            _ => null,
        }, LogCapture.Messages.Append(null));
        Assert.Equal(signIn == SignIn.Device, File.Exists(LocalSocialService.RecordPath));
    }

    [Fact]
    public void AnUnlockedAchievementIsStoredAndStaysCompletedForTheNextSession()
    {
        var social = SocialManager.instance;
        Frames(1);
        Assert.False(social.IsAchievementCompleted("Ferna_Hat"));

        // The action is given a space and the record holds an underscore, so "Ferna Hat" and
        // "Ferna_Hat" are one achievement.
        new ActionUnlockAchievement { achievementID = "Ferna Hat" }.Execute(Callback.NoneCallback());

        Assert.True(social.IsAchievementCompleted("Ferna_Hat"));
        Assert.Contains("Achievement unlocked: Ferna_Hat", LogCapture.Messages);
        var stored = RecordSerializer.FromJson<LocalSocialService.Record>(File.ReadAllText(LocalSocialService.RecordPath));
        var record = Assert.Single(stored!.achievements);
        Assert.Equal(("Ferna_Hat", true, 100.0), (record.id, record.completed, record.percentCompleted));
        // The temporary file used for writing must be gone once the record is in place.
        Assert.False(File.Exists(LocalSocialService.RecordPath + SaveFiles.TemporarySuffix));

        // A later session reads the same record: no second report.
        SocialManager.Service = new LocalSocialService();
        social.UnlockAchievement("Ferna Hat");
        Assert.Single(AchievementEvents());
        social.LoadAchievements();
        Assert.Contains("Got 1 achievement instances", LogCapture.Messages);
    }

    [Fact]
    public void AnUnreadableAchievementRecordIsKeptAsideAndANewOneBegins()
    {
        var path = LocalSocialService.RecordPath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The broken record must lie on disk before the social manager starts and reads it.
        File.WriteAllText(path, "{ not json");
        var social = SocialManager.instance;
        Frames(1);

        social.UnlockAchievement("Boat");

        // The old text survives under a second name, so starting a new record loses nothing.
        Assert.Equal("{ not json", File.ReadAllText(path + ".unreadable"));
        Assert.True(social.IsAchievementCompleted("Boat"));
        Assert.Equal(new[] { "Boat" }, AchievementEvents());
    }

    // ---- rating prompt ----

    [Fact]
    public void TheRatingPromptShowsItsTextsOncePerProfile()
    {
        // The settings are registered before the manager is first used, so that it finds them.
        var settings = Resources.Add("ManagersSettings/SocialManagerSettings", DataAsset.Create<SocialManagerSettings>("SocialManagerSettings"));
        settings.rateAppWindow.title = DataAsset.Create<NiboNibo.Translation.LocalizedTextData>("Title");
        SocialManager.instance.apple_id = "store-id";

        new ActionShowRateAppPopup().Execute(Callback.NoneCallback());
        var shown = RatePrompt.LastShown;
        // The second call finds the profile's flag set and shows nothing, which leaves a single
        // "Rate prompt:" line.
        new ActionShowRateAppPopup().Execute(Callback.NoneCallback());

        Assert.NotNull(shown);
        Assert.Equal("store-id", shown.StoreId);
        Assert.Single(LogCapture.Messages, m => m.StartsWith("Rate prompt:", StringComparison.Ordinal));
        Assert.True(PlayerProfile.current.rateAppWindowHasBeenDisplayed);
        // The flag must also have reached the profile on disk. Spaces are removed so that the JSON
        // layout does not matter.
        Assert.Contains("\"rateAppWindowHasBeenDisplayed\":true", File.ReadAllText(Path.Combine(SaveManager.MainFolderCheck(), "PlayerProfile.txt")).Replace(" ", ""));
    }

    // ---- torchlight ----

    [Fact]
    public void TheTorchlightHangsOnTheARCameraAndSwitchingTwiceIsHarmless()
    {
        // Defined just when missing, so the test works whether or not the tag is there already.
        if (!Tags.IsDefined(TaggedCamera.ARCameraTag)) Tags.Define(TaggedCamera.ARCameraTag);
        var arCamera = new SceneObject("AR Camera") { Tag = TaggedCamera.ARCameraTag };
        arCamera.AddComponent<Camera>();
        var template = new ObjectTemplate(SceneObject.CreateDetached("Light Beam"));
        var torchlight = GameManager.instance.torchlightManager!;
        var on = new ActionTorchlight { torchlightPrefab = template };
        var off = new ActionTorchlight { active = false };

        off.Execute(Callback.NoneCallback()); // nothing to switch off
        on.Execute(Callback.NoneCallback());
        // Kept so that the second switch-on can be shown to reuse this beam instead of hanging
        // another on the camera.
        var beam = torchlight.Beam;
        on.Execute(Callback.NoneCallback());

        Assert.True(torchlight.isActive);
        Assert.NotNull(beam);
        Assert.Same(beam, torchlight.Beam);
        Assert.Same(arCamera.Transform, beam.Transform.Parent);
        Assert.Single(arCamera.Transform.Children);
        Assert.Equal(LightType.Spot, torchlight.lightBeam!.Type);

        off.Execute(Callback.NoneCallback());
        off.Execute(Callback.NoneCallback());
        // The frame lets the removal of the beam take effect before IsDestroyed is read.
        Frames(1);
        Assert.False(torchlight.isActive);
        Assert.Null(torchlight.lightBeam);
        Assert.True(beam.IsDestroyed);

        on.Execute(Callback.NoneCallback());
        Assert.NotNull(torchlight.Beam);
    }
}
