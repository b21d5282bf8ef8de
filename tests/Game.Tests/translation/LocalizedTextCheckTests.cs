/*
 * Checks that LocalizedTextCheck reports each text whose list has no entry for some language
 * variant. Full builds a complete text minus the variants it is given, and the tests hand the
 * check a data asset, an object template and the roots of a scene. A problem names the file, the
 * path to the field and the missing languages.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Translation;

public class LocalizedTextCheckTests : LanguageTest
{
    /// <summary>A component that holds texts the way scene objects do: inline, in a list and as an inline asset.</summary>
    public sealed class Signpost : Behaviour
    {
        public LocalizedText caption = new();
        public List<LocalizedText> lines = new();
        public LocalizedTextData? shared;
    }

    /// <summary>
    /// Only French_Male gets words here. The other entries exist but are empty, so a pass shows
    /// that the check looks for entries, not for wording.
    /// </summary>
    static LocalizedText Full(params Language[] without) =>
        new() { translatedTexts = LanguageVariants.All.Except(without).Select(l => new TranslatedText(l, l == Language.French_Male ? "Bonjour" : "")).ToList() };

    [Fact]
    public void ATextWithAnEntryForEveryVariantPassesEvenWithEmptyTexts()
    {
        var data = DataAsset.Create<LocalizedTextData>();
        data.message = Full();
        Assert.Empty(LocalizedTextCheck.Check(data, "Texts/Hello.json"));
    }

    [Fact]
    public void EachTextThatLacksALanguageIsReportedWithItsFileFieldAndLanguages()
    {
        var data = DataAsset.Create<LocalizedTextData>();
        data.message = Full(Language.English_Female, Language.SouthAmerica_Male);

        var problem = Assert.Single(LocalizedTextCheck.Check(data, "Texts/Hello.json"));

        Assert.Equal(new ContentProblem("Texts/Hello.json", "message.translatedTexts", "a text lacks the languages English_Female, SouthAmerica_Male"), problem);
    }

    [Fact]
    public void TextsInsideSceneObjectsAndTemplatesAreChecked()
    {
        var root = SceneObject.CreateDetached("Forest");
        var child = SceneObject.CreateDetached("Sign");
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        var sign = child.AddComponent<Signpost>();
        sign.caption = Full();
        sign.lines.Add(Full());
        // The one incomplete text: its place in the list gives the "lines[1]" in the expected
        // field. The null shared field must add no problem.
        sign.lines.Add(new LocalizedText());

        var problems = LocalizedTextCheck.Check(new ObjectTemplate(root), "Templates/Forest.json");

        var problem = Assert.Single(problems);
        Assert.Equal("Forest/Sign/Signpost.lines[1].translatedTexts", problem.Field);
        Assert.Single(LocalizedTextCheck.CheckScene([root], "Scenes/Forest.json"));
    }
}
