using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using NiboNibo.Rendering;
using NiboNibo.Translation;
using NiboNibo.UI;

namespace NiboNibo.Managers;

/// <summary>The game manager's settings ("ManagersSettings/GameManagerSettings").</summary>
public sealed class GameManagerSettings : DataAsset
{
    public SystemLanguageToGameLanguage? systemLanguageToGameLanguage;
    public LanguageISOCodeToGameLanguage? languageISOCodeToGameLanguage;

    /// <summary>Instantiated under the game manager at creation; holds the <see cref="HapticsFeedbackManager"/>.</summary>
    public ObjectTemplate? hapticsFeedbackManager;

    public ObjectTemplate? photo3Dprefab;
    public ObjectTemplate? drawing3Dprefab;
    public ChangelogSettings? changelogSettings;
    public Mood? mood;

    /// <summary>Replacement saves used by save fix-ups and debug loads.</summary>
    public TextAsset? saveFileFix_Episode1_DuelStart;
    public TextAsset? saveFileFix_Episode1_BiluSeePortrait;
}
