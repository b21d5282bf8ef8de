namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionInputOneTouchScreen : Action
{
    public ActionListData? playWhenInputReceived;
    public bool listenOnlyInMainMode = true;
    public bool repeatable;

    public override ActionType Kind => ActionType.InputOneTouchScreen;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
