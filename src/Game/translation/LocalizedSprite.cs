using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Translation;

/// <summary>A picture for one language (a title, a sign with writing on it).</summary>
public sealed class LocalizedSprite : DataAsset
{
    public LanguageSettings.SimplifiedLanguage language;
    public Sprite? image;
}
