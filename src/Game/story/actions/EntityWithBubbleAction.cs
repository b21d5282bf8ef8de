namespace NiboNibo.Actions;

/// <summary>What an action does with a water bubble. The numbers are stored in the story data.</summary>
public enum EntityWithBubbleAction
{
    AddBubble = 0,
    RemoveBubble = 1,
    WaitUntilHasBubble = 2,
    WaitUntilEntityHasNoBubble = 3,
}
