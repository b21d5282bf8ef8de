using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;

namespace NiboNibo.Translation;

/// <summary>One pair of the system-language map.</summary>
[Serializable]
public sealed class PairSystemLanguageGameLanguage
{
    public SystemLanguage systemLanguage;
    public Language gameLanguage;
}

/// <summary>Maps the device's system language to the variant the game starts in.</summary>
public sealed class SystemLanguageToGameLanguage : DataAsset
{
    public PairSystemLanguageGameLanguage[] pairs = [];

    /// <summary>The first pair of the device's system language; <see cref="Language.English_Male"/> when none matches.</summary>
    public Language FindGameLanguage() => FindGameLanguage(Application.SystemLanguage);

    public Language FindGameLanguage(SystemLanguage systemLanguage)
    {
        foreach (var pair in pairs ?? [])
            if (pair is not null && pair.systemLanguage == systemLanguage) return pair.gameLanguage;
        return Language.English_Male;
    }
}
