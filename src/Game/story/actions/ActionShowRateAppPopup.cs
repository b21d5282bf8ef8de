namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionShowRateAppPopup : Action
{
    public override ActionType Kind => ActionType.ShowRateAppPopup;

    public override string GetDisplayName() => "Show Rate App popup ";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
