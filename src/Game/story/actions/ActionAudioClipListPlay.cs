using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Plays a random clip of a list through the sound manager on a temporary source: 2D, or 3D at a pawn's object or at the sound manager.</summary>
public sealed class ActionAudioClipListPlay : Action
{
    /// <summary>An audio clip list.</summary>
    public AudioClipList? audioClipList;
    public float volume = 1f;
    public MixerGroup? mixerGroup;
    public SpatialBlendType spatialBlend;
    public ParentType instanceParent;
    public PawnIdentifier pawnParent = new();

    public override ActionType Kind => ActionType.AudioClipListPlay;

    public override string GetDisplayName() => "AudioClipList " + NameOf(audioClipList) + " Play";

    public override void Execute(Callback callback)
    {
        if (!EngineObject.IsAlive(audioClipList)) Log.Warning("AudioClipListPlay: audioClipList is empty");
        else if (audioClipList.clips.Count == 0) Log.Warning("AudioClipListPlay: audioClipList clips is empty");
        else if (spatialBlend == SpatialBlendType.SpatialBlend2D) SoundManager.AudioClipListPlay(audioClipList, mixerGroup, volume);
        else if (SoundParent.Of(instanceParent, pawnParent) is { } parent) SoundManager.AudioClipListPlay(audioClipList, parent, mixerGroup, volume);
        else Log.Warning("AudioClipListPlay: Pawn not found");
        callback.Do("");
    }
}
