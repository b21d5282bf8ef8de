using NiboNibo.Managers;
using NiboNibo.Platform.Audio;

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
        SoundManager.TransitionToSnapshot(snapshot, transitionTime);
        if (WaitsForWork) Wait.WaitTime(transitionTime, callback);
        else callback.Do("");
    }
}
