using NiboNibo.Platform.Assets;

namespace NiboNibo.Translation;

/// <summary>Refines the game language from the device's locale name. Its pairs come with the translation subsystem.</summary>
public sealed class LanguageISOCodeToGameLanguage : DataAsset
{
    /// <summary>With no pair matching, the language chosen from the system language stays.</summary>
    public Language FindPreciseGameLanguage(Language current) => current;
}
