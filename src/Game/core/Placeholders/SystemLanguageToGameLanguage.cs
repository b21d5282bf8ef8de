using NiboNibo.Platform.Assets;

namespace NiboNibo.Translation;

/// <summary>Maps the device's system language to a game language. Its pairs come with the translation subsystem.</summary>
public sealed class SystemLanguageToGameLanguage : DataAsset
{
    /// <summary>With no pair matching, the game starts in <see cref="Language.English_Male"/>.</summary>
    public Language FindGameLanguage() => Language.English_Male;
}
