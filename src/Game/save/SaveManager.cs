using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Save;

/// <summary>
/// The save folder "NiboNiboSaves" under the persistent data folder and every file in it: the profile, the
/// continue save, one replay save per story scene and the player's content. Each file is written whole
/// through <see cref="SaveFiles.WriteWhole"/> (a temporary file renamed over the old one), so a crash never
/// leaves a torn file.
/// </summary>
public static class SaveManager
{
    public const string folderName = "NiboNiboSaves";
    public const string playerProfile = "PlayerProfile.txt";
    public const string playerSave = "PlayerSave.txt";
    public const string playerContentFolder = "PlayerContent";
    public const string playerContentState = "PlayerContentState.txt";
    public const string playerStoryTexture = "PlayerStoryTexture_";
    public const string playerDrawing = "PlayerDrawing_";
    public const string playerPhoto = "PlayerPhoto_";
    public const string chapter1_scene1 = "Chapter1_Scene1.txt";
    public const string chapter1_scene2 = "Chapter1_Scene2.txt";
    public const string chapter2_scene4 = "Chapter2_Scene4.txt";
    public const string chapter2_scene5 = "Chapter2_Scene5.txt";
    public const string chapter2_scene6 = "Chapter2_Scene6.txt";
    public const string chapter3_scene7 = "Chapter3_Scene7.txt";
    public const string chapter3_scene8 = "Chapter3_Scene8.txt";
    public const string chapter3_scene9 = "Chapter3_Scene9.txt";
    public const string chapter3_scene10 = "Chapter3_Scene10.txt";

    /// <summary>The snapshot files: the continue save and one replay save per story scene (none for Chapter1_Scene3).</summary>
    public enum SaveFile
    {
        PlayerSave = 0,
        Chapter1_Scene1 = 2,
        Chapter1_Scene2 = 3,
        Chapter2_Scene4 = 4,
        Chapter2_Scene5 = 5,
        Chapter2_Scene6 = 6,
        Chapter3_Scene7 = 7,
        Chapter3_Scene8 = 8,
        Chapter3_Scene9 = 9,
        Chapter3_Scene10 = 10,
    }

    static SaveManager() => RunState.Register(static () => saveFileToLoad = SaveFile.PlayerSave);

    /// <summary>The file the next game load reads; the title screen sets it.</summary>
    public static SaveFile saveFileToLoad = SaveFile.PlayerSave;

    /// <summary>The path of the save folder, created when missing.</summary>
    public static string MainFolderCheck()
    {
        var path = Path.Combine(Application.PersistentDataPath, folderName);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The path of the player-content folder, created (with the save folder) when missing.</summary>
    public static string PlayerContentFolderCheck()
    {
        var path = Path.Combine(MainFolderCheck(), playerContentFolder);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// Writes <see cref="PlayerProfile.current"/>: indented in the authoring build, compact on devices. A write
    /// that fails (no space, no permission) is logged as an error and leaves the previous file whole.
    /// </summary>
    public static void SaveProfile()
    {
        var path = Path.Combine(MainFolderCheck(), playerProfile);
        Log.Info("Save PlayerProfile: " + path);
        SaveFiles.TryWriteWhole(path, RecordSerializer.ToJson(PlayerProfile.current, indented: Application.IsAuthoringBuild));
    }

    /// <summary>
    /// Reads the profile file into <see cref="PlayerProfile.current"/> when it exists; otherwise the current
    /// profile stays. A file that cannot be read is kept beside as "PlayerProfile.txt.bad" before a new
    /// profile takes its place, so the player's data can still be recovered by hand.
    /// </summary>
    public static void LoadProfile()
    {
        var path = Path.Combine(MainFolderCheck(), playerProfile);
        if (!File.Exists(path)) return;
        Log.Info("Load PlayerProfile: " + path);
        string text;
        try
        {
            text = SaveFiles.ReadWhole(path);
            if (RecordSerializer.FromJson<PlayerProfile>(text) is null)
            {
                File.Copy(path, path + BadCopySuffix, overwrite: true);
                Log.Error("PlayerProfile: " + path + " cannot be read; kept as " + path + BadCopySuffix + ".");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("PlayerProfile: " + path + " cannot be opened (" + e.Message + ").");
            text = "";
        }
        PlayerProfile.LoadFromJson(text);
    }

    /// <summary>The ending of the copy kept of an unreadable profile.</summary>
    public const string BadCopySuffix = ".bad";

    /// <summary>
    /// On a device, a profile without a version (a first launch, or a profile from before versions were
    /// stamped) wipes the saved game once and then takes the application's version. Nothing happens in the
    /// authoring build.
    /// </summary>
    public static void CheckSaveVersion()
    {
        if (Application.IsAuthoringBuild) return;
        var version = PlayerProfile.current.version;
        if (!string.IsNullOrEmpty(version) && version != PlayerProfile.NoVersion) return;
        if (GameManager.HasInstance)
        {
            var game = GameManager.instance;
            game.titleScreenAfterSceneEnd = false;
            game.titleScreenAfterChangelog = false;
            game.titleScreenAfterChapter1End = false;
            game.titleScreenAfterChapter2End = false;
            game.titleScreenAfterChapter3End = false;
        }
        DeleteGame();
        PlayerProfile.Delete(false);
        PlayerProfile.Save();
        PlayerProfile.current.version = Application.Version;
        PlayerProfile.Save();
    }

    /// <summary>The file name of a snapshot file; every value without a file of its own gives the continue save.</summary>
    public static string GetFilenameForSaveFile(SaveFile saveFile) => saveFile switch
    {
        SaveFile.Chapter1_Scene1 => chapter1_scene1,
        SaveFile.Chapter1_Scene2 => chapter1_scene2,
        SaveFile.Chapter2_Scene4 => chapter2_scene4,
        SaveFile.Chapter2_Scene5 => chapter2_scene5,
        SaveFile.Chapter2_Scene6 => chapter2_scene6,
        SaveFile.Chapter3_Scene7 => chapter3_scene7,
        SaveFile.Chapter3_Scene8 => chapter3_scene8,
        SaveFile.Chapter3_Scene9 => chapter3_scene9,
        SaveFile.Chapter3_Scene10 => chapter3_scene10,
        _ => playerSave,
    };

    /// <summary>
    /// Writes a snapshot text to <paramref name="saveFile"/> and, when that is a replay file, the same text to
    /// the continue save too, logging one "Save Game [" line per file.
    /// </summary>
    public static void WriteSaveText(SaveFile saveFile, string savePointName, string snapshotText)
    {
        var folder = MainFolderCheck();
        var fileName = GetFilenameForSaveFile(saveFile);
        WriteSnapshot(Path.Combine(folder, fileName), savePointName, snapshotText);
        if (fileName != playerSave) WriteSnapshot(Path.Combine(folder, playerSave), savePointName, snapshotText);
    }

    static void WriteSnapshot(string path, string savePointName, string text)
    {
        Log.Info("Save Game [" + savePointName + "] into " + path);
        SaveFiles.TryWriteWhole(path, text);
    }

    /// <summary>How many times one load reads the continue save again after a fix-up has replaced it.</summary>
    public const int MaxFixUpReloads = 2;

    /// <summary>
    /// Takes the snapshot of the scene with the save point's <paramref name="loadCallback"/> and writes it to
    /// <paramref name="saveFile"/> (and to the continue save when that is a replay file). The player-content
    /// state is not written here yet: it comes with the player-content files.
    /// </summary>
    public static void SaveGame(SaveFile saveFile, string savePointName, Actions.Callback loadCallback)
    {
        var text = Snapshot.TakeGameStateSnapshot(savePointName, loadCallback);
        WriteSaveText(saveFile, savePointName, text);
    }

    /// <summary>
    /// Restores <see cref="saveFileToLoad"/>. A fix-up that replaces the continue save makes the continue save
    /// be read again, a bounded number of times: a replay file that matches a fix-up would match forever.
    /// </summary>
    public static void LoadGame()
    {
        var file = saveFileToLoad;
        for (var attempt = 0; ; attempt++)
        {
            if (Snapshot.LoadGameStateSnapshot(ReadSaveText(file))) return;
            if (attempt >= MaxFixUpReloads)
            {
                Log.Error("Load Game: the save was replaced by a fix-up " + (attempt + 1) + " times; giving up.");
                return;
            }
            file = SaveFile.PlayerSave;
        }
    }

    /// <summary>The snapshot text of <paramref name="saveFile"/>, "" when the file does not exist.</summary>
    public static string ReadSaveText(SaveFile saveFile)
    {
        var path = Path.Combine(MainFolderCheck(), GetFilenameForSaveFile(saveFile));
        if (!File.Exists(path)) return "";
        Log.Info("Load Game from " + path);
        return SaveFiles.ReadWhole(path);
    }

    /// <summary>Deletes the continue save and the player's content; the profile and the replay files stay.</summary>
    public static void DeleteGame()
    {
        Log.Info("Delete Game");
        var folder = MainFolderCheck();
        var save = Path.Combine(folder, playerSave);
        if (File.Exists(save))
        {
            Log.Info("Delete SaveFile " + save);
            File.Delete(save);
        }
        var content = Path.Combine(folder, playerContentFolder);
        if (Directory.Exists(content))
        {
            Log.Info("Delete Directory " + content);
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>Replaces the continue save by <paramref name="jsonGamestate"/>.</summary>
    public static void DebugReplaceSaveGameWith(string jsonGamestate) =>
        SaveFiles.WriteWhole(Path.Combine(MainFolderCheck(), playerSave), jsonGamestate ?? "");

    /// <summary>Writes the player-content state text (compact JSON) to "PlayerContent"/"PlayerContentState.txt".</summary>
    public static void WritePlayerContentState(string stateText) =>
        SaveFiles.WriteWhole(Path.Combine(PlayerContentFolderCheck(), playerContentState), stateText ?? "");

    /// <summary>The player-content state text, "" when the file does not exist.</summary>
    public static string ReadPlayerContentState() =>
        SaveFiles.ReadWhole(Path.Combine(PlayerContentFolderCheck(), playerContentState));

    /// <summary>Writes a player texture record's text to its file in "PlayerContent" and logs it.</summary>
    public static void WritePlayerTexture(string fileName, string recordText)
    {
        var path = Path.Combine(PlayerContentFolderCheck(), fileName);
        Log.Info("Save " + fileName + ": " + path);
        SaveFiles.WriteWhole(path, recordText ?? "");
    }

    /// <summary>The text of a player texture file, "" when it does not exist.</summary>
    public static string ReadPlayerTexture(string fileName) =>
        SaveFiles.ReadWhole(Path.Combine(PlayerContentFolderCheck(), fileName));

    /// <summary>Deletes a player texture file when it exists.</summary>
    public static void DeletePlayerTexture(string fileName) =>
        SaveFiles.DeleteIfExists(Path.Combine(PlayerContentFolderCheck(), fileName));

    /// <summary>The file of a drawing.</summary>
    public static string DrawingFileName(string customID) => playerDrawing + customID + ".txt";

    /// <summary>The file of a photo.</summary>
    public static string PhotoFileName(string customID) => playerPhoto + customID + ".txt";

    /// <summary>The file of a story capture, named by the member name of its story texture.</summary>
    public static string StoryTextureFileName(string storyTextureName) => playerStoryTexture + storyTextureName + ".txt";
}
