/*
 * Passes the stored identifier to the social manager and calls back as soon as that call returns,
 * without checking a result, so the list never waits for a confirmation.
 */
using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>Unlocks an achievement through the social manager, then calls back.</summary>
public sealed class ActionUnlockAchievement : Action
{
    public string achievementID = "";

    public override ActionType Kind => ActionType.UnlockAchievement;

    public override string GetDisplayName() => "Unlock Achievement ID: " + achievementID;

    public override void Execute(Callback callback)
    {
        SocialManager.instance.UnlockAchievement(achievementID);
        callback.Do("");
    }
}
