namespace NiboNibo.Actions;

/// <summary>Which save point the run must have been restored from. The numbers are stored in the story data.</summary>
public enum LoadingConditionSubType
{
    HasLoadedPreviousSavepoint = 0,
    HasLoadedAnotherSavepoint = 1,
}
