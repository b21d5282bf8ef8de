/*
 * Checks how TranslatedRichText sets the text, font and material of the label on its own object.
 * The constructor installs a font list with a default set and a Japanese set, and starts each test
 * in French. The tests add labels first and the component after them, run frames and then read the
 * label.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Platform.UI.Text;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Translation;

public class TranslatedRichTextTests : LanguageTest
{
    readonly Font latin = FontLibrary.Default.Copy();
    readonly Font japanese = FontLibrary.Default.Copy();
    readonly Material world = new() { Name = "world" };
    readonly Material overlay = new() { Name = "overlay" };
    readonly Material japaneseWorld = new() { Name = "japanese world" };
    readonly Material japaneseOverlay = new() { Name = "japanese overlay" };

    public TranslatedRichTextTests()
    {
        var fonts = DataAsset.Create<LocalizedFontList>();
        fonts.defaultFont = latin;
        fonts.defaultMaterial = world;
        fonts.defaultOverlayMaterial = overlay;
        // Only Japanese_Male has an entry, so French_Male takes the three defaults and a switch
        // between the two changes font and material together.
        fonts.localizedFonts.Add(new LocalizedFont { language = Language.Japanese_Male, font = japanese, material = japaneseWorld, OverlayMaterial = japaneseOverlay });
        Settings.localizedFontList = fonts;
        Settings.currentLanguage = Language.French_Male;
    }

    static LocalizedTextData Message()
    {
        var data = DataAsset.Create<LocalizedTextData>();
        data.message.translatedTexts.Add(new TranslatedText(Language.French_Male, "Bonjour"));
        data.message.translatedTexts.Add(new TranslatedText(Language.Japanese_Male, "こんにちは"));
        return data;
    }

    [Theory]
    [InlineData(true, false, "world")]
    [InlineData(false, true, "overlay")]
    [InlineData(true, true, "world")] // an object with both labels drives its world label
    public void TheLabelTakesTheTextFontAndMaterialOfTheCurrentVariant(bool hasWorldLabel, bool hasUILabel, string material)
    {
        var obj = new SceneObject("Sign");
        ILabel? worldLabel = hasWorldLabel ? obj.AddComponent<WorldLabel>() : null;
        ILabel? uiLabel = hasUILabel ? obj.AddComponent<UILabel>() : null;
        var translated = obj.AddComponent<TranslatedRichText>();
        translated.message = Message();
        // With both labels present the world label is the expected one, the same precedence the
        // component must follow.
        var label = worldLabel ?? uiLabel!;

        Frames(1);

        Assert.Same(label, translated.Label);
        Assert.Equal("Bonjour", label.Text);
        Assert.Same(latin, label.Font);
        // The kind of label decides the material: a world label takes the list's material, a UI
        // label its overlay material.
        Assert.Equal(material, label.SharedMaterial?.Name);
        Assert.True(label.Enabled);
        // The label that was not chosen must stay untouched, here with its initial empty text.
        if (worldLabel is not null && uiLabel is not null) Assert.Equal("", uiLabel.Text);

        // A change of variant changes the font at once, the text only when the label is made again.
        Settings.currentLanguage = Language.Japanese_Male;
        Frames(1);
        Assert.Same(japanese, label.Font);
        // The entry's names are the default names with a prefix, so "overlay" becomes "japanese
        // overlay" and the label keeps its kind of material across the switch.
        Assert.Equal("japanese " + material, label.SharedMaterial?.Name);
        Assert.Equal("Bonjour", label.Text);
    }

    [Fact]
    public void WithoutAMessageOnlyTheFontIsSetAndWithoutALabelNothingHappens()
    {
        var obj = new SceneObject("Caption");
        var label = obj.AddComponent<UILabel>();
        label.Text = "typed by hand";
        obj.AddComponent<TranslatedRichText>();
        // This object has a message but no label to show it on, the reverse of the caption above.
        var bare = new SceneObject("Bare").AddComponent<TranslatedRichText>();
        bare.message = Message();

        // Two frames, so that the components also get a turn after their first one.
        Frames(2);

        Assert.Equal("typed by hand", label.Text);
        Assert.Same(latin, label.Font);
        Assert.Null(bare.Label);
        // A missing label or message is a normal state and must not be logged as an error.
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind == Platform.Logging.LogKind.Error);
    }
}
