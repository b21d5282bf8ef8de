using NiboNibo.Platform.Audio;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionTransitionToSnapshot : Action
{
    public MixerSnapshot? snapshot;
    public float transitionTime;

    public override ActionType Kind => ActionType.TransitionToSnapshot;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
