namespace NiboNibo.Actions;

/// <summary>Whether a finished scene must be replaying. The numbers are stored in the story data.</summary>
public enum ReplayConditionSubType
{
    IsReplayingScene = 0,
    IsNotReplayingScene = 1,
}
