using NiboNibo.Platform.Audio;
using Random = NiboNibo.Platform.Mathematics.Random;

namespace NiboNibo.Managers;

/// <summary>
/// A generator whose music grows with the player's living drawings: the drawing in slot 0 plays the chords, the
/// drawings in slots 1 and 2 play pads, every further one melodic notes, each on its own two sources. The chord
/// progression is C (half the time), F or G; the melodic notes play more often from the fifth drawing on.
/// </summary>
public abstract class DrawingLayersPMG : ProceduralMusicGenerator
{
    /// <summary>The lowest and highest chance that a melodic slot plays on a given try.</summary>
    public const float MinRandomsPlayPercentage = 0.25f;
    public const float MaxRandomsPlayPercentage = 0.75f;

    /// <summary>From this many drawings on, each added or removed drawing moves the chance by <see cref="PercentageStep"/>.</summary>
    public const int DrawingsBeforeMoreNotes = 5;
    public const float PercentageStep = 0.1f;

    /// <summary>The chord clips by chord index (C 0, F 1, G 2).</summary>
    public AudioClipList[] audioClips_Chords = new AudioClipList[3];
    public AudioClipList? audioClips_Pads;

    /// <summary>The melodic notes by chord index.</summary>
    public AudioClipList[] audioClips_Randoms = new AudioClipList[3];

    /// <summary>The clip a drawing plays as it comes alive, by chord index.</summary>
    public AudioClip[] audioClips_DrawingAdded = new AudioClip[3];

    public int oldRandomIndex;
    public int oldChordIndex;
    public int oldPadIndex;
    public int m_chord;
    public float randomsPlayPercentage = MinRandomsPlayPercentage;

    public override int ChordMutator(Chord chord) => chord switch
    {
        Chord.G => 2,
        Chord.F => 1,
        _ => 0,
    };

    /// <summary>The chord of a draw in [0, 1]: C up to 0.5, F up to 0.75, G above.</summary>
    public static Chord ChordOf(float v) => v <= 0.5f ? Chord.C : v <= 0.75f ? Chord.F : Chord.G;

    public override void PlayerDrawingAdded(PlayerDrawingAudioSource layer)
    {
        var index = Math.Clamp(m_chord, 0, 2);
        var clip = audioClips_DrawingAdded is { } clips && index < clips.Length ? clips[index] : null;
        if (IsAlive(layer) && IsAlive(clip)) layer.Play(clip, AudioSettings.DspTime + StartDelay);
        UpdateRandomsPlayPercentage(+1);
    }

    public override void PlayerDrawingRemoved() => UpdateRandomsPlayPercentage(-1);

    /// <summary>Moves the melodic chance by a step per drawing, once there are enough drawings, within its bounds.</summary>
    public void UpdateRandomsPlayPercentage(int delta)
    {
        if (PMGManager.numberOfDrawings < DrawingsBeforeMoreNotes) return;
        randomsPlayPercentage = Math.Clamp(randomsPlayPercentage + PercentageStep * delta, MinRandomsPlayPercentage, MaxRandomsPlayPercentage);
    }

    /// <summary>Runs the stream of every occupied drawing slot, in slot order.</summary>
    protected void DrawingLayersRoutines()
    {
        var layers = PMGManager.drawingLayers;
        for (var slot = 0; slot < layers.Length; slot++)
        {
            var layer = layers[slot];
            if (!IsAlive(layer) || !IsDue(layer.nextEventTime)) continue;
            if (slot == 0) ChordEvent(layer);
            else if (slot <= 2) PadEvent(layer);
            else MelodicEvent(layer);
        }
    }

    void ChordEvent(PlayerDrawingAudioSource layer)
    {
        var chord = ChordOf(Random.Value);
        currChord = chord;
        m_chord = ChordMutator(chord);
        var clip = Pick(At(audioClips_Chords, m_chord), ref oldChordIndex);
        if (clip is not null) layer.Play(clip, layer.nextEventTime);
        layer.nextEventTime += 2 * SegmentLength;
    }

    void PadEvent(PlayerDrawingAudioSource layer)
    {
        var clip = Pick(audioClips_Pads, ref oldPadIndex);
        if (clip is not null) layer.Play(clip, layer.nextEventTime);
        // A pad list with nothing in it would otherwise ask again every frame; a segment keeps the slot in time.
        var length = clip is not null && clip.Length > 0 ? clip.Length : SegmentLength;
        layer.nextEventTime += length + Random.Range(0.5f, 1f);
    }

    void MelodicEvent(PlayerDrawingAudioSource layer)
    {
        if (Random.Value > randomsPlayPercentage) return; // not advanced: tried again next frame
        var clip = Pick(At(audioClips_Randoms, m_chord), ref oldRandomIndex);
        if (clip is not null) layer.Play(clip, layer.nextEventTime);
        layer.nextEventTime += SegmentLength / 4;
    }
}
