using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAudioSourceFade : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public float timeToComplete = 1f;
    public float targetVolume;
    public bool crossfade;
    public PawnIdentifier pawnWith2ndAudioSource = new();

    public override ActionType Kind => ActionType.AudioSourceFade;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
