namespace NiboNibo.Actions;

/// <summary>The sub-modes of the main game mode. The numbers are stored in the story data.</summary>
public enum GameModeSpecialisation
{
    PlayzonePlacement = 0,
    ObjectEdition = 1,
}
