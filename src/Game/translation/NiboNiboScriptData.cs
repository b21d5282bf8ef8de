using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Translation;

/// <summary>
/// The game's script: the spreadsheet of every text, exported as CSV, and the assets it feeds. An authoring
/// tool: <see cref="ImportCSV"/> reads the rows, <see cref="ApplyScriptLines"/> writes them into the localised
/// texts, helpers and dialogs (in memory; <see cref="ScriptContentWriter"/> stores them as content files).
/// </summary>
public sealed partial class NiboNiboScriptData : DataAsset
{
    /// <summary>What a text cell holds to clear the stored text (an empty cell keeps it).</summary>
    public const string EmptyMarker = "[EMPTY]";

    public TextAsset? csv;
    public ScriptLine[] scriptLines = [];
    public LocalizedTextData[] localizedTexts = [];
    public Helper[] helpers = [];

    /// <summary>The dialogs the script feeds: assets that are <see cref="IScriptedDialog"/>s, found by name.</summary>
    public DataAsset[] dialogs = [];

    /// <summary>Rows applied by the last <see cref="ApplyScriptLines"/>; 0 after every import. Not stored.</summary>
    [NonSerialized] public int scriptLinesDone;

    /// <summary>
    /// Reads the rows of <see cref="csv"/> into <see cref="scriptLines"/>. A cell that cannot be read stops the
    /// import with an error and leaves the rows read before as they were.
    /// </summary>
    public bool ImportCSV()
    {
        scriptLinesDone = 0;
        if (csv is null)
        {
            Log.Error($"NiboNiboScriptData \"{Name}\": no csv to import.");
            return false;
        }
        try { scriptLines = CSVSerializer.Deserialize<ScriptLine>(csv.Text); }
        catch (FormatException e)
        {
            Log.Error($"NiboNiboScriptData \"{Name}\": the script could not be imported: {e.Message}");
            return false;
        }
        Log.Info($"NiboNiboScriptData \"{Name}\": {scriptLines.Length} script lines imported.");
        return true;
    }

    /// <summary>Imports the script and applies it to the assets (the authoring tools' one entry point).</summary>
    public ScriptImportResult UpdateLocalizedGameData() => ImportCSV() ? ApplyScriptLines() : new ScriptImportResult();

    /// <summary>
    /// Writes every row into its asset, in order: a localised text or a helper of that name (made and added when
    /// missing) gets the row's texts merged into its message; a dialog gets them for its speaker and line. Rows of
    /// kind None are skipped; a row naming no asset, or a dialog, speaker or line that does not exist, is reported.
    /// </summary>
    public ScriptImportResult ApplyScriptLines()
    {
        var result = new ScriptImportResult();
        scriptLinesDone = 0;
        for (var i = 0; i < scriptLines.Length; i++)
        {
            var line = scriptLines[i];
            var where = $"NiboNiboScriptData \"{Name}\": row {i + 2}";
            if (line is null || line.AssetType == AssetType.None)
            {
                result.Skipped++;
                continue;
            }
            if (string.IsNullOrEmpty(line.AssetName))
            {
                result.Problems.Add($"{where}: a {line.AssetType} row names no asset.");
                continue;
            }
            var texts = line.GetTranslatedTexts();
            switch (line.AssetType)
            {
                case AssetType.LocalizedText:
                    var text = Find(ref localizedTexts, line.AssetName, result);
                    text.message ??= new LocalizedText();
                    text.message.translatedTexts = Merge(text.message.translatedTexts, texts);
                    break;
                case AssetType.Helper:
                    var helper = Find(ref helpers, line.AssetName, result);
                    helper.message ??= new LocalizedText();
                    helper.message.translatedTexts = Merge(helper.message.translatedTexts, texts);
                    break;
                case AssetType.Dialog:
                    if (!ApplyToDialog(line, texts, where, result)) continue;
                    break;
                default:
                    result.Problems.Add($"{where}: {(int)line.AssetType} is not a kind of asset.");
                    continue;
            }
            scriptLinesDone++;
        }
        result.Applied = scriptLinesDone;
        foreach (var problem in result.Problems) Log.Warning(problem);
        Log.Info($"NiboNiboScriptData \"{Name}\": {result.Applied} rows applied, {result.Created.Count} assets made, {result.Skipped} rows skipped, {result.Problems.Count} problems.");
        return result;
    }

    bool ApplyToDialog(ScriptLine line, List<TranslatedText> texts, string where, ScriptImportResult result)
    {
        var dialog = dialogs.Where(d => EngineObject.IsAlive(d) && d.Name == line.AssetName).OfType<IScriptedDialog>().FirstOrDefault();
        if (dialog is null)
        {
            result.Problems.Add($"{where}: there is no dialog \"{line.AssetName}\" in the script's dialogs.");
            return false;
        }
        var stored = dialog.GetLineTexts(line.DialogSpeakerID, line.DialogLineID);
        if (stored is null || !dialog.SetLineTexts(line.DialogSpeakerID, line.DialogLineID, Merge(stored, texts)))
        {
            result.Problems.Add($"{where}: the dialog \"{line.AssetName}\" has no speaker {line.DialogSpeakerID} in line {line.DialogLineID}.");
            return false;
        }
        return true;
    }

    static T Find<T>(ref T[] assets, string name, ScriptImportResult result) where T : DataAsset, new()
    {
        var found = assets.FirstOrDefault(a => EngineObject.IsAlive(a) && a.Name == name);
        if (found is not null) return found;
        found = Create<T>(name);
        assets = [.. assets, found];
        result.Created.Add(found);
        return found;
    }

    static List<TranslatedText> Merge(List<TranslatedText>? stored, List<TranslatedText> imported) =>
        CleanTranslatedTexts(UpdateTranslatedTexts(stored ?? new List<TranslatedText>(), imported));

    /// <summary>
    /// A new list with one entry per variant: the last non-empty entry of a variant, else its last entry, else an
    /// empty one (those added in enum order at the end).
    /// </summary>
    public static List<TranslatedText> CleanTranslatedTexts(List<TranslatedText>? translatedTexts)
    {
        var list = (translatedTexts ?? new List<TranslatedText>()).Where(t => t is not null).ToList();
        var result = new List<TranslatedText>();
        var taken = new HashSet<Language>();
        for (var i = list.Count - 1; i >= 0; i--)
            if (!string.IsNullOrEmpty(list[i].text) && taken.Add(list[i].language)) result.Add(list[i]);
        for (var i = list.Count - 1; i >= 0; i--)
            if (taken.Add(list[i].language)) result.Add(list[i]);
        foreach (var language in LanguageVariants.All)
            if (taken.Add(language)) result.Add(new TranslatedText(language));
        return result;
    }

    /// <summary>
    /// Merges freshly imported texts into stored ones: an empty imported text keeps the stored text of its
    /// variant, "[EMPTY]" clears it. Returns <paramref name="updatedTexts"/>, changed in place.
    /// </summary>
    public static List<TranslatedText> UpdateTranslatedTexts(List<TranslatedText>? baseTexts, List<TranslatedText> updatedTexts)
    {
        ArgumentNullException.ThrowIfNull(updatedTexts);
        foreach (var entry in updatedTexts)
        {
            if (entry is null) continue;
            if (string.IsNullOrEmpty(entry.text))
                entry.text = baseTexts?.FirstOrDefault(b => b is not null && b.language == entry.language)?.text ?? "";
            if (entry.text == EmptyMarker) entry.text = "";
        }
        return updatedTexts;
    }
}
