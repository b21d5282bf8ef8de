using NiboNibo.Core;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAudioSourceChangeClip : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    public bool singleClip = true;
    public AudioClip? newClip;
    /// <summary>An audio clip list.</summary>
    public EngineObject? newClipList;
    public bool playNewClip;
    public bool loop;
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourceChangeClip;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
