namespace NiboNibo.Actions;

/// <summary>Which kind of build must run. The numbers are stored in the story data.</summary>
public enum BuildConditionSubType
{
    IsInBuild = 0,
    IsInEditor = 1,
}
