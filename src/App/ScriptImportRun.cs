/*
 * Imports a script asset's texts into the content files without playing the game. Run picks the
 * content folder, starts an engine and mounts the content, which must happen before the asset is
 * loaded by name. The asset then updates the localized data in memory, and ScriptContentWriter
 * writes the result to disk. A missing folder or asset ends the run with 2.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Translation;

namespace NiboNibo.App;

/// <summary>
/// <c>--import-script ASSET</c>: reads the script asset's sheet and writes its texts into the content files of
/// the repository (or of <c>NIBONIBO_CONTENT_DIR</c>). Exit code 0 when every row was applied, 1 otherwise.
/// </summary>
public static class ScriptImportRun
{
    public static int Run(string assetPath)
    {
        var overridden = Environment.GetEnvironmentVariable(GameStart.ContentDirectoryVariable);
        // The environment variable wins, then the repository found from the current directory,
        // then the folder the game itself would use.
        var content = !string.IsNullOrEmpty(overridden) ? Path.GetFullPath(overridden)
            : Content.FindRepositoryContent(Environment.CurrentDirectory) ?? GameStart.FindContent();
        if (!Directory.Exists(content))
        {
            Console.Error.WriteLine($"nibonibo: there is no content folder at {content} (set {GameStart.ContentDirectoryVariable} to the game's content/ folder).");
            return 2;
        }
        Engine.StartRun();
        Content.Mount(content);
        var data = NamedResources.Load<NiboNiboScriptData>(assetPath);
        if (data is null)
        {
            Console.Error.WriteLine($"nibonibo: there is no NiboNiboScriptData \"{assetPath}\" in {content}.");
            return 2;
        }
        var result = data.UpdateLocalizedGameData();
        var problems = new List<string>(result.Problems);
        var written = ScriptContentWriter.Write(data, content, problems);
        // The list starts as a copy of the update's problems, so skipping that many logs only
        // those the writer appended.
        foreach (var problem in problems.Skip(result.Problems.Count)) Log.Warning(problem);
        Console.WriteLine($"nibonibo: {result.Applied} script rows applied, {written.Count} files written in {content}, {problems.Count} problems.");
        // An asset without script lines counts as a failure, even when no problem was reported.
        return problems.Count == 0 && data.scriptLines.Length > 0 ? 0 : 1;
    }
}
