namespace NiboNibo.Actions;

/// <summary>Which AR service must be in use. The numbers are stored in the story data.</summary>
public enum ARSystemConditionSubType
{
    ARPlanes = 0,
    Vistar = 1,
}
