using NiboNibo.Platform.Audio;
using Random = NiboNibo.Platform.Mathematics.Random;

namespace NiboNibo.Managers;

/// <summary>
/// The underwater music, the same whatever the player draws: a chord every segment (Bb, C or D), two sparse
/// melodic streams on the thirds of a segment, and two pad streams that follow each other without a gap.
/// </summary>
public sealed class UnderWaterPMG : ProceduralMusicGenerator
{
    /// <summary>The chance that a melodic stream plays on a given third of a segment.</summary>
    public const float RandomsPlayPercentage = 0.2f;

    public AudioSource[] audioSrc_Chords = new AudioSource[2];
    public int toggle_Chord;
    public AudioSource[] audioSrc_Rnd01 = new AudioSource[2];
    public int toggle_Rnd01;
    public AudioSource[] audioSrc_Rnd02 = new AudioSource[2];
    public int toggle_Rnd02;
    public AudioSource[] audioSrc_Pads01 = new AudioSource[2];
    public int toggle_Pad01;
    public AudioSource[] audioSrc_Pads02 = new AudioSource[2];
    public int toggle_Pad02;

    /// <summary>By chord index (Bb 0, C 1, D 2).</summary>
    public AudioClipList[] audioClips_Chords = new AudioClipList[3];
    public AudioClipList[] audioClips_Rnd01 = new AudioClipList[3];
    public AudioClipList[] audioClips_Rnd02 = new AudioClipList[3];
    public AudioClipList? audioClips_Pads;
    public int m_chord;
    public double nextChordEventTime;
    public double nextRnd01EventTime;
    public double nextRnd02EventTime;
    public double nextPad01EventTime;
    public double nextPad02EventTime;
    public int oldChordIndex;
    public int oldRnd01Index;
    public int oldRnd02Index;
    public int oldPad01Index;
    public int oldPad02Index;

    public override int ChordMutator(Chord chord) => chord switch
    {
        Chord.Bb => 0,
        Chord.C => 1,
        Chord.D => 2,
        _ => 0,
    };

    /// <summary>The chord of a draw in [0, 1]: Bb up to 0.33, C up to 0.66, D above.</summary>
    public static Chord ChordOf(float v) => v <= 0.33f ? Chord.Bb : v <= 0.66f ? Chord.C : Chord.D;

    public override void SetupHandlers()
    {
        var start = AudioSettings.DspTime + StartDelay;
        nextChordEventTime = nextRnd01EventTime = nextRnd02EventTime = nextPad01EventTime = nextPad02EventTime = start;
    }

    public override void HandlersRoutines()
    {
        var s = SegmentLength;
        if (IsDue(nextChordEventTime))
        {
            currChord = ChordOf(Random.Value);
            m_chord = ChordMutator(currChord);
            PlayOnPair(audioSrc_Chords, ref toggle_Chord, Pick(At(audioClips_Chords, m_chord), ref oldChordIndex), nextChordEventTime);
            nextChordEventTime += s;
        }
        if (IsDue(nextRnd01EventTime))
        {
            if (Random.Value <= RandomsPlayPercentage)
                PlayOnPair(audioSrc_Rnd01, ref toggle_Rnd01, Pick(At(audioClips_Rnd01, m_chord), ref oldRnd01Index), nextRnd01EventTime);
            nextRnd01EventTime += s / 3;
        }
        if (IsDue(nextRnd02EventTime))
        {
            if (Random.Value <= RandomsPlayPercentage)
                PlayOnPair(audioSrc_Rnd02, ref toggle_Rnd02, Pick(At(audioClips_Rnd02, m_chord), ref oldRnd02Index), nextRnd02EventTime);
            nextRnd02EventTime += s / 3;
        }
        // Each pad stream avoids the clip the other one played last.
        PadEvent(ref nextPad01EventTime, audioSrc_Pads01, ref toggle_Pad01, ref oldPad01Index, oldPad02Index);
        PadEvent(ref nextPad02EventTime, audioSrc_Pads02, ref toggle_Pad02, ref oldPad02Index, oldPad01Index);
    }

    void PadEvent(ref double next, AudioSource[] pair, ref int toggle, ref int own, int other)
    {
        if (!IsDue(next)) return;
        var previous = other;
        var clip = Pick(audioClips_Pads, ref previous);
        if (clip is not null) own = previous;
        PlayOnPair(pair, ref toggle, clip, next);
        next += PadLength(clip);
    }

    /// <summary>The clip's length; a segment for no clip or an empty one, so that the stream keeps time.</summary>
    float PadLength(AudioClip? clip) => clip is not null && clip.Length > 0 ? clip.Length : SegmentLength;
}
