using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAudioSourceShuffleClip : Action
{
    public PawnIdentifier pawnWithAudioSource = new();
    /// <summary>An audio clip list.</summary>
    public EngineObject? clipList;
    public float volume = 1f;

    public override ActionType Kind => ActionType.AudioSourceShuffleClip;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
