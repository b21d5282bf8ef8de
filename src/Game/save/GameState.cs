using NiboNibo.Actions;
using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Translation;

namespace NiboNibo.Save;

/// <summary>
/// The root record of a saved game: the game-wide state, every pawn below the two world roots, the
/// components of the action manager's object, the playing lists and the callback of the save point that
/// made it. Field names and order are the file format.
/// </summary>
[Serializable]
public sealed class GameState
{
    public string version = "0.1";
    public string savePointName = "";
    public bool ARMode;
    public GameModesUnlocked gameModesUnlocked = new();
    public StoryScene currentScene = StoryScene.TitleScreen;

    /// <summary>The marker shown when the save was made; never shown again by a restore.</summary>
    public DataAsset? displayedMarker;

    public Helper? displayedHelper;

    /// <summary>Never set; kept for the file format.</summary>
    public DataAsset? drawingToRecognize;

    /// <summary>Never set; kept for the file format.</summary>
    public DataAsset? photoToRecognize;

    /// <summary>The recognition mode (Automatic 0); never set, never read.</summary>
    public int recognitionInstantiationMode;

    public List<SavedPrefab> savedPrefabs = new();
    public List<SavedPawn> savedPawns = new();
    public List<ComponentInfo> actionManagersComponents = new();
    public PlayingActionLists playingActionLists = new();
    public Callback loadCallback = new();
}

/// <summary>Which game modes the player may switch to.</summary>
[Serializable]
public sealed class GameModesUnlocked
{
    public bool main = true;
    public bool animator;
    public bool camera;
}
