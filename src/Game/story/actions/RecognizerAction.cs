namespace NiboNibo.Actions;

/// <summary>What a character does with the player-made object it holds. The numbers are stored in the story data.</summary>
public enum RecognizerAction
{
    Take = 0,
    Throw = 1,
    Destroy = 2,
}
