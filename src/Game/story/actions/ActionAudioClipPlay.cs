using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Plays a clip through the sound manager on a temporary source: 2D, or 3D at a pawn's object or at the sound manager.</summary>
public sealed class ActionAudioClipPlay : Action
{
    public AudioClip? audioClip;
    public float volume = 1f;
    public MixerGroup? mixerGroup;
    public SpatialBlendType spatialBlend;
    public ParentType instanceParent;
    public PawnIdentifier pawnParent = new();

    public override ActionType Kind => ActionType.AudioClipPlay;

    public override string GetDisplayName() => "AudioClip " + NameOf(audioClip) + " Play";

    public override void Execute(Callback callback)
    {
        if (!EngineObject.IsAlive(audioClip)) Log.Warning("AudioClipPlay: clip is empty");
        else if (spatialBlend == SpatialBlendType.SpatialBlend2D) SoundManager.AudioClipPlay(audioClip, mixerGroup, volume);
        else if (SoundParent.Of(instanceParent, pawnParent) is { } parent) SoundManager.AudioClipPlay(audioClip, parent, mixerGroup, volume);
        else Log.Warning("AudioClipPlay: Pawn not found");
        callback.Do("");
    }
}
