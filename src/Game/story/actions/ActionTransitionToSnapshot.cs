using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Moves the mixer to a snapshot over the transition time; with Wait timing the list goes on when the time is over.</summary>
public sealed class ActionTransitionToSnapshot : Action
{
    public MixerSnapshot? snapshot;
    public float transitionTime;

    public override ActionType Kind => ActionType.TransitionToSnapshot;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "TransitionToSnapshot " + NameOf(snapshot);

    public override void Execute(Callback callback)
    {
        if (EngineObject.IsAlive(snapshot)) snapshot.TransitionTo(transitionTime);
        else NiboNibo.Platform.Logging.Log.Warning("TransitionToSnapshot: no snapshot to move to.");
        if (WaitsForWork) Wait.WaitTime(transitionTime, callback);
        else callback.Do("");
    }
}
