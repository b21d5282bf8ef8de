using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;

namespace NiboNibo.Translation;

/// <summary>
/// On its first frame, gives the object's UI image the picture of the current language: the first entry of
/// <see cref="imageByLanguageList"/> for it. Without one the image keeps its picture.
/// </summary>
public sealed class LocalizedImage : Behaviour
{
    public LocalizedSprite[] imageByLanguageList = [];

    protected override void OnFirstFrame()
    {
        var language = LanguageSettings.GetSimplifiedLanguage();
        var entry = (imageByLanguageList ?? []).FirstOrDefault(e => IsAlive(e) && e.language == language);
        if (entry is null) return;
        if (GetComponent<Image>() is { } image && IsAlive(image)) image.Sprite = entry.image;
    }
}
