namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSaveGame : Action
{
    /// <summary>The save file: PlayerSave 0, Chapter1_Scene1 2 … Chapter3_Scene10 10.</summary>
    public int saveFile;
    public string savePointName = "Save Point";

    public override ActionType Kind => ActionType.SaveGame;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
