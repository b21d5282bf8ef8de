namespace NiboNibo.Actions;

/// <summary>How the speaker whose dialog starter goes is found. The numbers are stored in the story data.</summary>
public enum DialogStarterRemoveMethod
{
    ByDialog = 0,
    ByPawn = 1,
}
