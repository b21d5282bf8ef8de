using System.Globalization;
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// A save point: records its name as the last passed and, unless a scene is being replayed, holds its list
/// 0.05 s of game time before saving the game into its file (and the continue save), then goes on. The
/// saved callback is the action's own, so a restored game goes on right after this action.
/// </summary>
public sealed class ActionSaveGame : Action
{
    /// <summary>How long a save point holds its list before the save.</summary>
    public const float DelayBeforeSave = 0.05f;

    /// <summary>The save file: PlayerSave 0, Chapter1_Scene1 2 … Chapter3_Scene10 10.</summary>
    public int saveFile;
    public string savePointName = "Save Point";

    public override ActionType Kind => ActionType.SaveGame;

    public override string GetDisplayName() => "Save Game [" + savePointName + "] into " + SaveFileName;

    string SaveFileName => saveFile.ToString(CultureInfo.InvariantCulture);

    public override void Execute(Callback callback)
    {
        var game = GameManager.instance;
        game.lastSavePointPassed = savePointName ?? "";
        if (game.replayingScene)
        {
            callback.Do("");
            return;
        }
        var file = (SaveManager.SaveFile)saveFile;
        var point = game.lastSavePointPassed;
        Wait.WaitTime(DelayBeforeSave, Callback.DelegateCallback(() =>
        {
            Log.Info("SaveGame into " + file);
            SaveManager.SaveGame(file, point, callback);
            if (!PlayerProfile.current.saveExists)
            {
                PlayerProfile.current.saveExists = true;
                PlayerProfile.Save();
            }
            callback.Do("");
        }));
    }
}
