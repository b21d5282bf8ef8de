using NiboNibo.Platform.Audio;
using Random = NiboNibo.Platform.Mathematics.Random;

namespace NiboNibo.Managers;

/// <summary>
/// The everyday music: a kick every segment, a snare on half of the half-segments, bongos on three in ten of the
/// eighth-segments, and the layers of the player's drawings over them.
/// </summary>
public sealed class DefaultPMG : DrawingLayersPMG
{
    /// <summary>Bongos are scheduled only this far ahead, in seconds.</summary>
    public const double BongoLookAhead = 0.5;

    public AudioSource[] audioSrc_Kick = new AudioSource[2];
    public int toggle_Kick;
    public AudioSource[] audioSrc_Snare = new AudioSource[2];
    public int toggle_Snare;
    public AudioSource[] audioSrc_Bongo = new AudioSource[2];
    public int toggle_Bongo;
    public AudioClipList? audioClips_Kick;
    public AudioClipList? audioClips_Snare;
    public AudioClipList? audioClips_Bongo;
    public double nextKickEventTime;
    public double nextSnareEventTime;
    public double nextBongoEventTime;
    public int oldKickIndex;
    public int oldSnareIndex;
    public int oldBongoIndex;

    public override void SetupHandlers()
    {
        var start = AudioSettings.DspTime + StartDelay;
        nextKickEventTime = nextSnareEventTime = nextBongoEventTime = start;
    }

    public override void HandlersRoutines()
    {
        var s = SegmentLength;
        if (IsDue(nextKickEventTime))
        {
            PlayOnPair(audioSrc_Kick, ref toggle_Kick, Pick(audioClips_Kick, ref oldKickIndex), nextKickEventTime);
            nextKickEventTime += s;
        }
        if (IsDue(nextSnareEventTime))
        {
            if (Random.Value >= 0.5f) PlayOnPair(audioSrc_Snare, ref toggle_Snare, Pick(audioClips_Snare, ref oldSnareIndex), nextSnareEventTime);
            nextSnareEventTime += s / 2;
        }
        if (IsDue(nextBongoEventTime, BongoLookAhead))
        {
            if (Random.Value < 0.3f) PlayOnPair(audioSrc_Bongo, ref toggle_Bongo, Pick(audioClips_Bongo, ref oldBongoIndex), nextBongoEventTime);
            nextBongoEventTime += s / 8;
        }
        DrawingLayersRoutines();
    }
}
