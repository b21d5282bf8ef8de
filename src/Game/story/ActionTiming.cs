namespace NiboNibo.Actions;

/// <summary>Whether a list waits for an action's work to end before going on.</summary>
public enum ActionTiming
{
    Instantaneous = 0,
    Wait = 1,
}
