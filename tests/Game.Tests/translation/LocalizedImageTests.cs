/*
 * Checks that a LocalizedImage gives the Image on its object the sprite listed for the current
 * language. The test sets the language, builds the object, runs one frame and compares sprite
 * names. List entries name a SimplifiedLanguage while the setting is a gendered variant, so both
 * genders of a language share one entry.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Translation;

public class LocalizedImageTests : LanguageTest
{
    static readonly Sprite Own = new() { Name = "own" };
    static readonly Sprite French = new() { Name = "french" };
    static readonly Sprite FrenchLater = new() { Name = "french later" };
    static readonly Sprite Japanese = new() { Name = "japanese" };

    static LocalizedSprite Entry(LanguageSettings.SimplifiedLanguage language, Sprite sprite)
    {
        var entry = DataAsset.Create<LocalizedSprite>();
        entry.language = language;
        entry.image = sprite;
        return entry;
    }

    [Theory]
    [InlineData(Language.French_Female, "french")] // the first French entry, for both genders
    [InlineData(Language.Japanese_Male, "japanese")]
    [InlineData(Language.German_Male, "own")]      // no entry: the image keeps its picture
    public void TheImageShowsThePictureOfTheCurrentLanguage(Language current, string expected)
    {
        Settings.currentLanguage = current;
        var obj = new SceneObject("Title");
        var image = obj.AddComponent<Image>();
        image.Sprite = Own;
        var localized = obj.AddComponent<LocalizedImage>();
        // The list is filled before the first frame runs. Japanese stands first, so French_Female
        // must skip it, take "french" at index 1 and never reach "french later" at index 2.
        localized.imageByLanguageList =
        [
            Entry(LanguageSettings.SimplifiedLanguage.Japanese, Japanese),
            Entry(LanguageSettings.SimplifiedLanguage.French, French),
            Entry(LanguageSettings.SimplifiedLanguage.French, FrenchLater),
        ];

        Frames(1);

        Assert.Equal(expected, image.Sprite?.Name);
    }
}
