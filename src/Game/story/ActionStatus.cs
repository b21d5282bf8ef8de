namespace NiboNibo.Actions;

/// <summary>
/// An action asset's status. Playing never moves it out of <see cref="NONE"/>: a list's progress lives
/// in its playing list, so one action asset can be played by several lists at once.
/// </summary>
public enum ActionStatus
{
    NONE = 0,
    STARTED = 1,
    DONE = 2,
    FAILED = 3,
    SKIPPED = 4,
}
