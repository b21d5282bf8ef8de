using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;

namespace NiboNibo.Translation;

/// <summary>One pair of the locale map.</summary>
[Serializable]
public sealed class PairLanguageISOCodeGameLanguage
{
    public LanguageISOCode languageISOCode;
    public Language gameLanguage;
}

/// <summary>Refines the starting variant from the device's locale name ("fr_CA" may ask for another Spanish or French).</summary>
public sealed class LanguageISOCodeToGameLanguage : DataAsset
{
    public PairLanguageISOCodeGameLanguage[] pairs = [];

    /// <summary>
    /// The variant of the first pair for the device's locale name, read as the exact member name of
    /// <see cref="LanguageISOCode"/>; <paramref name="current"/> when the name is not a member or has no pair.
    /// </summary>
    public Language FindPreciseGameLanguage(Language current) => FindPreciseGameLanguage(current, Application.GetLanguageID());

    public Language FindPreciseGameLanguage(Language current, string localeName)
    {
        if (!TryParseCode(localeName, out var code)) return current;
        foreach (var pair in pairs ?? [])
            if (pair is not null && pair.languageISOCode == code) return pair.gameLanguage;
        return current;
    }

    /// <summary>
    /// Exact and case-sensitive: "fr_ca", "is" (Icelandic is "is_"), numbers and "None" are not locale names.
    /// </summary>
    public static bool TryParseCode(string? localeName, out LanguageISOCode code)
    {
        code = LanguageISOCode.None;
        if (string.IsNullOrEmpty(localeName) || localeName == nameof(LanguageISOCode.None)) return false;
        if (!Enum.IsDefined(typeof(LanguageISOCode), localeName)) return false;
        code = Enum.Parse<LanguageISOCode>(localeName);
        return true;
    }
}
