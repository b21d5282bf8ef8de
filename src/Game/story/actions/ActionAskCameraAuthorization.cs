namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAskCameraAuthorization : Action
{
    public ActionListData? authorizationAlreadyGiven;
    public ActionListData? authorizationGiven;
    public ActionListData? authorizationRefused;

    public override ActionType Kind => ActionType.AskCameraAuthorization;

    public override string GetDisplayName() => "Ask Camera Authorization";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
