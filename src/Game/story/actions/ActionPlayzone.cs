namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionPlayzone : Action
{
    public PlayzoneAction playzoneAction;
    public ActionListData? placedActions;
    public float newYOffset;
    public float transitionTime;

    public override ActionType Kind => ActionType.Playzone;

    public override string GetDisplayName() => "Playzone " + playzoneAction;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
