namespace NiboNibo.Actions;

/// <summary>Where a translation or a new object goes. The numbers are stored in the story data.</summary>
public enum PositionType
{
    WorldPositionSet = 0,
    LocalPositionSet = 1,
    PawnPosition = 2,
    Default = 3,
}
