using NiboNibo.Core;
using NiboNibo.Platform.Audio;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAudioClipPlay : Action
{
    public AudioClip? audioClip;
    public float volume = 1f;
    public MixerGroup? mixerGroup;
    public SpatialBlendType spatialBlend;
    public ParentType instanceParent;
    public PawnIdentifier pawnParent = new();

    public override ActionType Kind => ActionType.AudioClipPlay;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
