/*
 * Checks the way from a CSV sheet to the game's texts: reading rows, cleaning and merging lists of
 * translated texts, and applying rows to texts, helpers and dialogs. Script puts rows under the
 * full header in a NiboNiboScriptData asset; UpdateLocalizedGameData then imports the sheet and
 * applies it row by row. Stored and expected lists are written as "Language=text;Language=text",
 * which Texts parses and Render writes back.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Translation;
using Xunit;
using AssetType = NiboNibo.Translation.NiboNiboScriptData.AssetType;
using ScriptLine = NiboNibo.Translation.NiboNiboScriptData.ScriptLine;

namespace NiboNibo.Game.Tests.Translation;

public class NiboNiboScriptDataTests : LanguageTest
{
    /// <summary>
    /// Four columns say where a row goes, then sixteen hold its texts. The rows below depend on
    /// this order through their commas: in "Dialog,Intro,1,2,Salut,,Hi" the word "Salut" falls
    /// under French_Male and "Hi" under English_Male.
    /// </summary>
    const string Header = "AssetType,AssetName,DialogSpeakerID,DialogLineID,French_Male,French_Female,English_Male,English_Female,Spanish_Male,Spanish_Female,"
        + "German_Male,German_Female,Italian_Male,Italian_Female,Portuguese_Male,Portuguese_Female,Japanese_Male,Japanese_Female,SouthAmerica_Male,SouthAmerica_Female";

    /// <summary>A dialog as the import sees it: texts per speaker and line.</summary>
    sealed class FakeDialog : DataAsset, IScriptedDialog
    {
        public readonly List<TranslatedText>?[,] texts = new List<TranslatedText>?[2, 3];

        public List<TranslatedText>? GetLineTexts(int speaker, int line) =>
            speaker is >= 0 and < 2 && line is >= 0 and < 3 ? texts[speaker, line] ?? new List<TranslatedText>() : null;

        public bool SetLineTexts(int speaker, int line, List<TranslatedText> value)
        {
            // Uses the getter's range test, so a bad index returns false instead of throwing on
            // the array access below.
            if (GetLineTexts(speaker, line) is null) return false;
            texts[speaker, line] = value;
            return true;
        }
    }

    /// <summary>
    /// A text may not contain ";" or "=", since both are separators, and an unknown language name
    /// makes Enum.Parse throw. Empty input is handled apart because Split would return one empty
    /// part, which has no language to parse.
    /// </summary>
    static List<TranslatedText> Texts(string entries) =>
        entries.Length == 0 ? new() : entries.Split(';').Select(e => e.Split('=')).Select(p => new TranslatedText(Enum.Parse<Language>(p[0]), p[1])).ToList();

    static string Render(IEnumerable<TranslatedText> texts) => string.Join(";", texts.Select(t => $"{t.language}={t.text}"));

    /// <summary>
    /// Single throws when the variant is missing or listed twice, so each read also proves that
    /// there is exactly one entry.
    /// </summary>
    static string TextOf(List<TranslatedText> texts, Language language) => texts.Single(t => t.language == language).text;

    static NiboNiboScriptData Script(string rows)
    {
        var data = DataAsset.Create<NiboNiboScriptData>("Script");
        data.csv = new TextAsset(Header + "\r\n" + rows, "Script");
        return data;
    }

    [Fact]
    public void ARowGivesSixteenTextsFrenchFirstAndEmptyFeminineCellsTakeTheMasculineText()
    {
        // The row tests several tolerances at once: "2.0" must be read as the whole number 2, the
        // last comma makes a 21st cell beyond the 20 columns, and the header ends in "\n" while
        // the row ends in "\r\n".
        var line = Assert.Single(CSVSerializer.Deserialize<ScriptLine>(Header + "\n"
            + "Dialog,Intro,1,2.0,Bonjour,Bonjour amie,Hello,,Hola,,Hallo,,Ciao,,Olá,,こんにちは,,Hola,Hola amiga,\r\n"));

        Assert.Equal((AssetType.Dialog, "Intro", 1, 2), (line.AssetType, line.AssetName, line.DialogSpeakerID, line.DialogLineID));
        var texts = line.GetTranslatedTexts();
        Assert.Equal(new[]
        {
            Language.French_Male, Language.French_Female, Language.English_Male, Language.English_Female, Language.Spanish_Male, Language.Spanish_Female,
            Language.German_Male, Language.German_Female, Language.Italian_Male, Language.Italian_Female, Language.Portuguese_Male, Language.Portuguese_Female,
            Language.Japanese_Male, Language.Japanese_Female, Language.SouthAmerica_Male, Language.SouthAmerica_Female,
        }, texts.Select(t => t.language));
        Assert.Equal("Bonjour amie", TextOf(texts, Language.French_Female));
        Assert.Equal("Hello", TextOf(texts, Language.English_Female));
        Assert.Equal("こんにちは", TextOf(texts, Language.Japanese_Female));
        Assert.Equal("Hola amiga", TextOf(texts, Language.SouthAmerica_Female));
    }

    [Fact]
    public void AVariantHeaderWithASpaceFeedsNothing()
    {
        // None of the three near misses, with a space, without the underscore or in lower case,
        // may fill French_Male, which stays empty rather than null.
        var line = Assert.Single(CSVSerializer.Deserialize<ScriptLine>("AssetType,AssetName,French Male,FrenchMale,french_male\nLocalizedText,Hi,A,B,C"));
        Assert.Equal("", line.French_Male);
        Assert.Equal(AssetType.LocalizedText, line.AssetType);
    }

    [Theory]
    [InlineData("English_Male=A;English_Male=", "English_Male=A")]   // the last non-empty occurrence wins
    [InlineData("English_Male=A;English_Male=B", "English_Male=B")]
    [InlineData("English_Male=;French_Male=F;English_Male=", "French_Male=F;English_Male=")]
    [InlineData("", "")]
    public void CleaningKeepsOneEntryPerVariant(string stored, string expectedFirst)
    {
        var cleaned = NiboNiboScriptData.CleanTranslatedTexts(Texts(stored));

        Assert.Equal(16, cleaned.Count);
        // Kept entries come first in their stored order, so the languages are sorted before they
        // are compared with the full set.
        Assert.Equal(LanguageVariants.All, cleaned.Select(t => t.language).Order());
        var expected = Texts(expectedFirst);
        // In the third case both English entries are empty. The result has English_Male after
        // French_Male, so the entry that stays is the last one, at its own place.
        Assert.Equal(Render(expected), Render(cleaned.Take(expected.Count)));
        Assert.All(cleaned.Skip(expected.Count), t => Assert.Equal("", t.text));
        Assert.Equal(LanguageVariants.All.Except(expected.Select(e => e.language)), cleaned.Skip(expected.Count).Select(t => t.language));
    }

    [Theory]
    [InlineData("French_Male=Stored", "French_Male=", "French_Male=Stored")]     // an empty cell keeps the stored text
    [InlineData("French_Male=Stored", "French_Male=[EMPTY]", "French_Male=")]     // "[EMPTY]" clears it
    [InlineData("French_Male=Stored", "French_Male=New", "French_Male=New")]
    [InlineData("French_Male=One;French_Male=Two", "French_Male=", "French_Male=One")]
    [InlineData("English_Male=Stored", "French_Male=", "French_Male=")]
    [InlineData("", "French_Male=;English_Male=[EMPTY] ", "French_Male=;English_Male=[EMPTY] ")] // only the exact marker clears
    public void UpdatingMergesTheImportIntoTheStoredTexts(string stored, string imported, string expected)
    {
        var updated = Texts(imported);
        // The merge writes into the imported list and returns that same list. Only imported
        // variants remain in it: a stored English_Male is dropped when the import has just
        // French_Male. Where the stored list has duplicates, the first one, "One", is used.
        Assert.Same(updated, NiboNiboScriptData.UpdateTranslatedTexts(Texts(stored), updated));
        Assert.Equal(expected, Render(updated));
    }

    [Fact]
    public void ApplyingTheScriptFillsTextsHelpersAndDialogLines()
    {
        // The None row is a heading that must be skipped. The Helper row needs quotes because its
        // cells contain commas, and a doubled quote inside them stands for one quote character.
        var data = Script(
            "None,Section: the forest,,,,,,,,,,,,,,,,,,\r\n"
            + "LocalizedText,Title,,,Le bois,,The wood,,,,,,,,,,,,,\r\n"
            + "Helper,PlaceZone,,,\"Touche, puis glisse\",,\"Tap, then \"\"drag\"\"\",,,,,,,,,,,,,\r\n"
            + "Dialog,Intro,1,2,Salut,,Hi,,,,,,,,,,,,,\r\n"
            + "LocalizedText,Kept,,,,,[EMPTY],,,,,,,,,,,,,\r\n");
        var kept = DataAsset.Create<LocalizedTextData>("Kept");
        kept.message.translatedTexts = Texts("French_Male=Gardé;English_Male=Kept;German_Male=Behalten");
        var dialog = DataAsset.Create<FakeDialog>("Intro");
        // Assets are found by name. Kept and Intro are registered here and get updated, while
        // Title and PlaceZone are unknown and must be created.
        data.localizedTexts = [kept];
        data.dialogs = [dialog];

        var result = data.UpdateLocalizedGameData();

        Assert.Equal((4, 1, 0), (result.Applied, result.Skipped, result.Problems.Count));
        Assert.Equal(4, data.scriptLinesDone);
        Assert.Equal(new[] { "Title", "PlaceZone" }, result.Created.Select(a => a.Name));
        var title = Assert.Single(data.localizedTexts, t => t.Name == "Title").message.translatedTexts;
        Assert.Equal(16, title.Count);
        // The sheet fills only the masculine cells, so the feminine texts come from them. German
        // has no text in either cell and ends up empty, but present.
        Assert.Equal(("Le bois", "Le bois", "The wood", ""), (TextOf(title, Language.French_Male), TextOf(title, Language.French_Female), TextOf(title, Language.English_Female), TextOf(title, Language.German_Male)));
        var helper = Assert.Single(data.helpers);
        Assert.Equal("Tap, then \"drag\"", TextOf(helper.message.translatedTexts, Language.English_Male));
        // The IDs 1 and 2 of the row are used unchanged as zero-based speaker and line indexes.
        var line = dialog.texts[1, 2]!;
        Assert.Equal(("Salut", "Hi"), (TextOf(line, Language.French_Male), TextOf(line, Language.English_Female)));
        // Empty cells keep what the asset had; "[EMPTY]" clears the English text.
        Assert.Equal(("Gardé", "", "Behalten"), (TextOf(kept.message.translatedTexts, Language.French_Male), TextOf(kept.message.translatedTexts, Language.English_Male), TextOf(kept.message.translatedTexts, Language.German_Male)));
        // Kept started with three entries, so passing this check shows that applying a row also
        // adds the variants that were missing.
        Assert.Empty(LocalizedTextCheck.Check(kept, "Kept.json"));
    }

    [Fact]
    public void RowsThatCannotBeAppliedAreReportedAndTheOthersGoOn()
    {
        var data = Script(
            "Dialog,Missing,0,0,Salut,,,,,,,,,,,,,,,\r\n"
            + "Dialog,Intro,5,0,Salut,,,,,,,,,,,,,,,\r\n"
            + "LocalizedText,,,,Salut,,,,,,,,,,,,,,,\r\n"
            + "7,Odd,,,Salut,,,,,,,,,,,,,,,\r\n"
            + "LocalizedText,Fine,,,Salut,,,,,,,,,,,,,,,\r\n");
        // The asset named "Missing" is in the list but is not an IScriptedDialog, so a matching
        // name alone is not enough and row 2 is reported.
        data.dialogs = [DataAsset.Create<FakeDialog>("Intro"), DataAsset.Create<LocalizedTextData>("Missing")];

        var result = data.UpdateLocalizedGameData();

        Assert.Equal(1, result.Applied);
        // The header counts as row 1, so the first data row is row 2. Problems are listed in sheet
        // order.
        Assert.Equal(new[]
        {
            "NiboNiboScriptData \"Script\": row 2: there is no dialog \"Missing\" in the script's dialogs.",
            "NiboNiboScriptData \"Script\": row 3: the dialog \"Intro\" has no speaker 5 in line 0.",
            "NiboNiboScriptData \"Script\": row 4: a LocalizedText row names no asset.",
            "NiboNiboScriptData \"Script\": row 5: 7 is not a kind of asset.",
        }, result.Problems);
        Assert.Equal(result.Problems, LogCapture.Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message));
        Assert.Equal("Fine", Assert.Single(data.localizedTexts).Name);
    }

    [Fact]
    public void AScriptThatCannotBeReadLeavesTheRowsReadBefore()
    {
        var data = Script("LocalizedText,Title,,,Le bois,,,,,,,,,,,,,,,\r\n");
        Assert.True(data.ImportCSV());
        var before = data.scriptLines;
        data.csv = new TextAsset(Header + "\nDialog,Intro,one,0,Salut", "Script");
        // A count other than zero is set by hand so that the reset by the failing import can be
        // seen.
        data.scriptLinesDone = 3;

        Assert.False(data.ImportCSV());

        // The same list instance must remain: rows are replaced only when the whole sheet could be
        // read, whereas the count goes back to 0 even on failure.
        Assert.Same(before, data.scriptLines);
        Assert.Equal(0, data.scriptLinesDone);
        var error = Assert.Single(LogCapture.Entries, e => e.Kind == LogKind.Error);
        Assert.Equal("NiboNiboScriptData \"Script\": the script could not be imported: Row 2 of the sheet: \"one\" is not a Int32 (column DialogSpeakerID).", error.Message);
        data.csv = null;
        Assert.False(data.ImportCSV());
        // Without a sheet the update stops at the failed import. It must not apply the Title row
        // read earlier, which would give 1.
        Assert.Equal(0, data.UpdateLocalizedGameData().Applied);
    }
}
