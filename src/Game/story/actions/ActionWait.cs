using System.Globalization;
using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>Holds its list for <see cref="time"/> seconds of game time. It always waits, whatever its stored timing.</summary>
public sealed class ActionWait : Action
{
    public float time = 1f;

    public ActionWait() => timing = ActionTiming.Wait;

    public override ActionType Kind => ActionType.Wait;

    protected override bool HonoursTiming => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        timing = ActionTiming.Wait;
    }

    public override string GetDisplayName() => "Wait " + time.ToString(CultureInfo.InvariantCulture) + "s";

    public override void Execute(Callback callback)
    {
        var wait = PlayableComponent.AddTo<Wait>(ActionManager.IntraScene(), callback);
        wait.SetupData(time);
        wait.Play();
    }
}
