using NiboNibo.Analytics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Translation;

namespace NiboNibo.Managers;

/// <summary>The texts of the rating prompt.</summary>
[Serializable]
public sealed class RateAppWindowTexts
{
    public LocalizedTextData? title;
    public LocalizedTextData? content;
    public LocalizedTextData? rateNow;
    public LocalizedTextData? later;
    public LocalizedTextData? noThanks;
}

/// <summary>The settings of the social manager (sign-in, achievements, the rating prompt) ("ManagersSettings/SocialManagerSettings").</summary>
public sealed class SocialManagerSettings : DataAsset
{
    public RateAppWindowTexts rateAppWindow = new();
}

/// <summary>
/// The social manager: signs the player in to the platform's social service once per run (device builds
/// only), unlocks achievements, reporting each first unlock to analytics, and shows the rating prompt.
/// </summary>
public sealed class SocialManager : SingleBehaviour<SocialManager, SocialManagerSettings>
{
    static SocialManager() => RunState.Register(static () => Service = new LocalSocialService());

    /// <summary>The platform's social service; the desktop's local one unless a test sets another.</summary>
    public static ISocialService Service { get; set; } = new LocalSocialService();

    /// <summary>The app's store identifier, which the rating prompt names.</summary>
    public string apple_id = "";

    public bool isAuthenticated;

    protected override void OnCreate() => LoadSettings();

    protected override void OnFirstFrame()
    {
        if (Application.IsAuthoringBuild) return;
        Service.Authenticate(success =>
        {
            if (success && Service.LocalUser is { } user)
            {
                isAuthenticated = true;
                Log.Info("Username: " + user.Name + "\nUser ID: " + user.Id + "\nNumberOfFriends: " + user.FriendCount + "\nIsUnderage: " + (user.IsUnderage ? "True" : "False"));
            }
            else
            {
                Log.Info("Authentication failed");
            }
        });
    }

    /// <summary>
    /// Unlocks <paramref name="achievementID"/> (spaces read as "_"): the first unlock is reported to analytics
    /// as "achievement" and recorded. Nothing in the authoring build or when the player is not signed in.
    /// </summary>
    public void UnlockAchievement(string achievementID)
    {
        if (Application.IsAuthoringBuild || !isAuthenticated) return;
        var id = (achievementID ?? "").Replace(" ", "_", StringComparison.Ordinal);
        if (IsAchievementCompleted(id)) return;
        AnalyticsManager.instance.RegisterAnalyticsEvent(EventType.achievement, new Dictionary<ParameterType, string>
        {
            [ParameterType.achievement_name] = id,
        });
        Service.RecordCompleted(id);
    }

    /// <summary>
    /// Whether the service lists <paramref name="identifier"/> as completed, as far as it answered by the time
    /// the request returns (false when it answers later). True when the player is not signed in.
    /// </summary>
    public bool IsAchievementCompleted(string identifier)
    {
        if (!isAuthenticated) return true;
        var answer = false;
        Service.LoadAchievements(list =>
        {
            foreach (var achievement in list)
                if (achievement.id == identifier) answer = achievement.completed;
        });
        return answer;
    }

    /// <summary>Opens the service's achievements screen.</summary>
    public static void ShowAchievementsUI() => Service.ShowAchievementsUI();

    /// <summary>Logs the achievement list (a diagnostic), when signed in.</summary>
    public void LoadAchievements()
    {
        if (!isAuthenticated) return;
        Service.LoadAchievements(list =>
        {
            if (list.Count == 0)
            {
                Log.Info("No achievements returned");
                return;
            }
            Log.Info("Got " + list.Count + " achievement instances");
            var text = new System.Text.StringBuilder("My achievements:\n");
            foreach (var a in list)
                text.Append('\t').Append(a.id).Append(' ').Append(a.percentCompleted).Append(' ').Append(a.completed).Append(' ').Append(a.lastReportedDate).Append('\n');
            Log.Info(text.ToString());
        });
    }

    /// <summary>Shows the store's rating prompt with its texts in the current language.</summary>
    public void ShowRatePopup()
    {
        var texts = settings?.rateAppWindow ?? new RateAppWindowTexts();
        RatePrompt.Show(new RatePromptTexts(Text(texts.title), Text(texts.content), Text(texts.rateNow), Text(texts.later), Text(texts.noThanks), apple_id));
    }

    static string Text(LocalizedTextData? data) => IsAlive(data) ? data.GetText() : "";
}
