using NiboNibo.Platform.Audio;

namespace NiboNibo.Managers;

/// <summary>The night music: one drum clip every two segments, and the layers of the player's drawings over it.</summary>
public sealed class NightPMG : DrawingLayersPMG
{
    public AudioSource[] audioSrc_Drums = new AudioSource[2];
    public int toggle_Drums;
    public AudioClipList? audioClips_Drums;
    public double nextDrumEventTime;
    public int oldDrumIndex;

    public override void SetupHandlers() => nextDrumEventTime = AudioSettings.DspTime + StartDelay;

    public override void HandlersRoutines()
    {
        if (IsDue(nextDrumEventTime))
        {
            PlayOnPair(audioSrc_Drums, ref toggle_Drums, Pick(audioClips_Drums, ref oldDrumIndex), nextDrumEventTime);
            nextDrumEventTime += 2 * SegmentLength;
        }
        DrawingLayersRoutines();
    }
}
