using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.UI.Text;

namespace NiboNibo.Translation;

/// <summary>The font and the two label materials of one variant.</summary>
[Serializable]
public sealed class LocalizedFont
{
    public Language language;
    public Font? font;
    public Material? material;
    public Material? OverlayMaterial;
}

/// <summary>
/// Fonts and label materials per variant, with defaults. A variant's entry replaces the default font when it
/// has a font, and its materials only when it has a font too (an entry without a font gives the defaults).
/// </summary>
public sealed class LocalizedFontList : DataAsset
{
    public Font? defaultFont;

    /// <summary>For labels placed in the 3D world.</summary>
    public Material? defaultMaterial;

    /// <summary>For labels on a UI canvas.</summary>
    public Material? defaultOverlayMaterial;

    public List<LocalizedFont> localizedFonts = new();

    public Font? GetFont(Language language)
    {
        var entry = Find(language);
        return entry is not null && IsAlive(entry.font) ? entry.font : defaultFont;
    }

    public Material? GetMaterial(Language language)
    {
        var entry = Find(language);
        return entry is not null && IsAlive(entry.font) && IsAlive(entry.material) ? entry.material : defaultMaterial;
    }

    public Material? GetOverlayMaterial(Language language)
    {
        var entry = Find(language);
        return entry is not null && IsAlive(entry.font) && IsAlive(entry.OverlayMaterial) ? entry.OverlayMaterial : defaultOverlayMaterial;
    }

    /// <summary>The first entry of the variant ends the search, even when a later one has more set.</summary>
    LocalizedFont? Find(Language language) => localizedFonts.FirstOrDefault(f => f is not null && f.language == language);
}
