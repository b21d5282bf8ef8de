using NiboNibo.Core;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAudioClipListPlay : Action
{
    /// <summary>An audio clip list.</summary>
    public EngineObject? audioClipList;
    public float volume = 1f;
    public MixerGroup? mixerGroup;
    public SpatialBlendType spatialBlend;
    public ParentType instanceParent;
    public PawnIdentifier pawnParent = new();

    public override ActionType Kind => ActionType.AudioClipListPlay;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
