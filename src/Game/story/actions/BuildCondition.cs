namespace NiboNibo.Actions;

/// <summary>The kind of build a list plays in. The numbers are stored in the story data.</summary>
public enum BuildCondition
{
    PlayIfEditor = 0,
    PlayIfBuild = 1,
}
