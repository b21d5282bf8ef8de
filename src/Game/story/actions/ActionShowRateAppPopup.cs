using NiboNibo.Managers;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Shows the rating prompt once per profile (the profile remembers it), then calls back.</summary>
public sealed class ActionShowRateAppPopup : Action
{
    public override ActionType Kind => ActionType.ShowRateAppPopup;

    public override string GetDisplayName() => "Show Rate App popup ";

    public override void Execute(Callback callback)
    {
        var profile = PlayerProfile.current;
        if (!profile.rateAppWindowHasBeenDisplayed)
        {
            SocialManager.instance.ShowRatePopup();
            profile.rateAppWindowHasBeenDisplayed = true;
            PlayerProfile.Save();
        }
        callback.Do("");
    }
}
