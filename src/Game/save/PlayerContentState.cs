using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Save;

/// <summary>
/// The textures the player made and the player-made objects standing in the player-content root, so that a
/// continued game can rebuild them. Written to "PlayerContent"/"PlayerContentState.txt" as compact JSON.
/// The ID lists name the texture files of the "PlayerContent" folder.
/// </summary>
[Serializable]
public sealed class PlayerContentState
{
    static PlayerContentState() => RunState.Register(static () => playerContentState = null);

    /// <summary>The state, present only while it is written or between reading and rebuilding.</summary>
    public static PlayerContentState? playerContentState;

    public List<PlayerMadeObjectInfo> playerMadeObjectInfos = new();

    /// <summary>The story name (an integer) of each story capture, in the game manager's order.</summary>
    public List<int> storyIDs = new();

    public List<string> drawingIDs = new();
    public List<string> photoIDs = new();

    /// <summary>The compact text of a state.</summary>
    public static string ToText(PlayerContentState state) => RecordSerializer.ToJson(state, indented: false);

    /// <summary>Makes the state read from <paramref name="json"/> the loaded one; an empty or unreadable text leaves none.</summary>
    public static void LoadFromJson(string json) => playerContentState = RecordSerializer.FromJson<PlayerContentState>(json);
}

/// <summary>One player-made object: what it carries and the custom ID of its texture.</summary>
[Serializable]
public sealed class PlayerMadeObjectInfo
{
    public bool isDrawing3D;
    public bool isPhoto3D;
    public string playerContentID = "";
}

/// <summary>One flag per creature: which creatures were in a photo.</summary>
[Serializable]
public sealed class NiboNibosBools
{
    public bool bilu;
    public bool ferna;
    public bool tasu;
    public bool evira;
}
