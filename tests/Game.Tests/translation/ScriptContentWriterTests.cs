/*
 * Checks that texts applied from a script sheet are written as JSON content files and load back
 * unchanged. The main test lays out a small content folder, loads the script through an
 * AssetDatabase, applies the sheet, writes the files and rereads them with a second database in a
 * new run. The other test covers which asset names may become file names.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Translation;

public class ScriptContentWriterTests : LanguageTest, IDisposable
{
    const string Header = "AssetType,AssetName,DialogSpeakerID,DialogLineID,French_Male,French_Female,English_Male";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("nibonibo-script-").FullName;

    /// <summary>
    /// IDisposable is listed again on the class so that the runner's call through the interface
    /// reaches this method. It must still call the base, which restores the build kind.
    /// </summary>
    public new void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    void WriteFile(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, path))!);
        File.WriteAllText(Path.Combine(folder, path), text);
    }

    [Fact]
    public void TheScriptsTextsBecomeContentFilesThatLoadBack()
    {
        WriteFile("Script/Sheet.csv", Header + "\r\nLocalizedText,Title,,,Le bois,,The wood\r\nHelper,Zone,,,\"Touche, puis glisse\",,\r\nLocalizedText,../Escape,,,Non,,No\r\n");
        WriteFile("Script/Data.json", """
            { "$type": "NiboNibo.Translation.NiboNiboScriptData", "csv": { "$asset": "Script/Sheet" },
              "helpers": [ { "$asset": "Helpers/Zone" } ] }
            """);
        // The comment and the trailing comma are deliberate input: content files with either must
        // load.
        WriteFile("Helpers/Zone.json", """
            { "$type": "NiboNibo.Translation.Helper", "displayOnlyOnce": true, // kept
              "message": { "translatedTexts": [ { "language": "English_Male", "text": "Tap, then slide" } ] }, }
            """);
        var database = new AssetDatabase(folder);
        var data = database.Load<NiboNiboScriptData>("Script/Data")!;
        data.UpdateLocalizedGameData();
        var problems = new List<string>();

        var written = ScriptContentWriter.Write(data, folder, problems);

        // The new text gets a file under Texts, the helper is written back to its own path, and
        // the script asset follows because it now has to refer to Title.
        Assert.Equal(new[] { "Texts/Title.json", "Helpers/Zone.json", "Script/Data.json" }, written);
        Assert.Equal(new[] { "\"../Escape\" is not a plain file name: no file is written for it." }, problems);
        Assert.False(File.Exists(Path.Combine(folder, "Escape.json")));
        // A new run and a new database make the following checks read the written files, not the
        // assets changed in memory.
        Platform.Scene.Engine.StartRun();
        var again = new AssetDatabase(folder);
        Assert.Empty(again.CheckAll());
        var reread = again.Load<NiboNiboScriptData>("Script/Data")!;
        var title = Assert.Single(reread.localizedTexts);
        Assert.Equal("Texts/Title", title.AssetPath);
        Settings.currentLanguage = Language.French_Female;
        Assert.Equal("Le bois", title.GetText());
        var helper = Assert.Single(reread.helpers);
        // The sheet knows nothing of this flag, so finding it set shows that writing keeps a
        // helper's other fields.
        Assert.True(helper.displayOnlyOnce);
        Assert.Equal("Touche, puis glisse", TranslatedText.GetTranslatedText(helper.message.translatedTexts, ""));
        Settings.currentLanguage = Language.English_Male;
        Assert.Equal("Tap, then slide", TranslatedText.GetTranslatedText(helper.message.translatedTexts, "")); // an empty cell kept the stored text
        Assert.Empty(LocalizedTextCheck.Check(helper, "Helpers/Zone.json"));
    }

    [Theory]
    [InlineData("Title", true)]
    [InlineData("Titre d'écran", false)]
    [InlineData("Chapter 1.Intro", true)]
    [InlineData("../Escape", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("..", false)]
    [InlineData(" Title", false)]
    [InlineData("", false)]
    public void OnlyPlainNamesBecomeFiles(string name, bool plain)
    {
        // Inner spaces and dots are accepted, as in "Chapter 1.Intro"; separators, "..", a leading
        // space and the name with an apostrophe and an accent are refused.
        Assert.Equal(plain, ScriptContentWriter.IsPlainName(name));
    }
}
