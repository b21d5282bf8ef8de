using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Translation;

/// <summary>
/// Stores what <see cref="NiboNiboScriptData.ApplyScriptLines"/> did as content files: each localised text and
/// helper file gets its new "message" (its other members are kept, its comments are not); assets the script
/// named for the first time become Texts/NAME.json and Helpers/NAME.json, and are listed in the script asset's
/// own file. Dialog lines are stored by the dialogs themselves.
/// </summary>
public static class ScriptContentWriter
{
    public const string TextsFolder = "Texts";
    public const string HelpersFolder = "Helpers";

    static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Writes the files under <paramref name="contentDirectory"/>; returns the paths written, relative to it.
    /// A name that is not a plain file name (a folder, "..", a character a file name cannot hold) is refused
    /// with a <paramref name="problems"/> line, so a row of the sheet can never write outside the content.
    /// </summary>
    public static List<string> Write(NiboNiboScriptData data, string contentDirectory, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(data);
        var root = Path.GetFullPath(contentDirectory);
        var written = new List<string>();
        var added = new Dictionary<string, List<string>> { ["localizedTexts"] = new(), ["helpers"] = new() };
        foreach (var text in data.localizedTexts.Where(EngineObject.IsAlive))
            WriteOne(text, text.message, typeof(LocalizedTextData), TextsFolder, "localizedTexts");
        foreach (var helper in data.helpers.Where(EngineObject.IsAlive))
            WriteOne(helper, helper.message, typeof(Helper), HelpersFolder, "helpers");
        if (added.Values.Any(l => l.Count > 0))
        {
            if (string.IsNullOrEmpty(data.AssetPath) || data.AssetPath.Contains('#'))
                problems.Add($"NiboNiboScriptData \"{data.Name}\" is not a content file: the new texts are not listed in it.");
            else
            {
                var file = data.AssetPath + ".json";
                var json = Read(Path.Combine(root, file)) ?? new JsonObject { ["$type"] = typeof(NiboNiboScriptData).FullName };
                foreach (var (field, paths) in added)
                {
                    if (json[field] is not JsonArray list) json[field] = list = new JsonArray();
                    foreach (var path in paths) list.Add(new JsonObject { ["$asset"] = path });
                }
                Save(Path.Combine(root, file), json);
                written.Add(file);
            }
        }
        return written;

        void WriteOne(DataAsset asset, LocalizedText? message, Type type, string folder, string listField)
        {
            string path;
            if (!string.IsNullOrEmpty(asset.AssetPath) && !asset.AssetPath.Contains('#')) path = asset.AssetPath;
            else if (IsPlainName(asset.Name))
            {
                path = folder + "/" + asset.Name;
                added[listField].Add(path);
            }
            else
            {
                problems.Add($"\"{asset.Name}\" is not a plain file name: no file is written for it.");
                return;
            }
            var full = Path.Combine(root, path + ".json");
            var json = Read(full) ?? new JsonObject { ["$type"] = type.FullName };
            json["message"] = Message(message);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Save(full, json);
            written.Add(path + ".json");
        }
    }

    /// <summary>Letters, digits, spaces, "_", "-" and inner dots: a name that stays a file in its folder.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Trim() == name && !name.StartsWith('.') && !name.EndsWith('.')
        && name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '_' or '-' or '.');

    static JsonObject Message(LocalizedText? message) => new()
    {
        ["translatedTexts"] = new JsonArray((message?.translatedTexts ?? new List<TranslatedText>())
            .Where(t => t is not null)
            .Select(t => (JsonNode)new JsonObject { ["language"] = t.language.ToString(), ["text"] = t.text ?? "" })
            .ToArray()),
    };

    static JsonObject? Read(string file) =>
        File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file), documentOptions: ReadOptions) as JsonObject : null;

    /// <summary>Whole-file writes: a crash mid-write leaves the old file.</summary>
    static void Save(string file, JsonObject json)
    {
        var temporary = file + ".tmp";
        File.WriteAllText(temporary, json.ToJsonString(WriteOptions) + "\n", new UTF8Encoding(false));
        File.Move(temporary, file, overwrite: true);
    }
}
