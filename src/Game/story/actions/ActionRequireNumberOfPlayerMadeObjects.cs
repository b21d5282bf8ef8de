namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRequireNumberOfPlayerMadeObjects : Action
{
    public int numberRequired = 1;
    public ActionListData? toDoWhenNumberReached;

    public override ActionType Kind => ActionType.RequireNumberOfPlayerMadeObjects;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "RequireNumberOfPlayerMadeObject " + numberRequired.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
