using NiboNibo.Actions;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;
using Random = NiboNibo.Platform.Mathematics.Random;

namespace NiboNibo.Managers;

/// <summary>The three moods of the background music.</summary>
public enum ProceduralMusicGeneratorMode
{
    Default = 0,
    Underwater = 1,
    Night = 2,
}

/// <summary>
/// A music generator: it schedules short clips (drums, chords, pads, melodic notes) on the audio clock a little
/// ahead of time, picking them at random within a few rules. <see cref="PMGManager"/> owns the playing one.
/// </summary>
public class ProceduralMusicGenerator : Behaviour
{
    /// <summary>The chords the music moves between.</summary>
    public enum Chord
    {
        Bb = 0,
        C = 1,
        D = 2,
        F = 3,
        G = 4,
    }

    /// <summary>How long a stream looks ahead of the audio clock for its next event, in seconds.</summary>
    public const double LookAhead = 1.0;

    /// <summary>How far after <see cref="Play"/> (or a drawing coming alive) the first event falls, in seconds.</summary>
    public const double StartDelay = 0.5;

    /// <summary>The length of the fade-in at <see cref="Play"/> and of the fade-out at <see cref="Stop"/>, in seconds.</summary>
    public const float FadeTime = 1f;

    public ProceduralMusicGeneratorMode mode;
    public float bpm = 120f;
    public int numBeatsPerSegment = 4;
    public bool isRunning;
    public Chord currChord;

    /// <summary>The audio clock as read this frame.</summary>
    [NonSerialized] public double dspTime;

    /// <summary>The length of one segment in seconds: 60 / bpm × beats per segment (single precision).</summary>
    public float SegmentLength => 60f / bpm * numBeatsPerSegment;

    /// <summary>Starts scheduling; every source of the generator fades in from silence.</summary>
    public virtual void Play()
    {
        isRunning = true;
        dspTime = AudioSettings.DspTime;
        SetupHandlers();
        foreach (var source in GetComponentsInChildren<AudioSource>(includeInactive: true))
            SoundManager.AudioSourceFade(source, FadeTime, 0f, 1f, null);
    }

    /// <summary>
    /// Schedules nothing more at once; every source fades out, and the generator's object goes when a fade ends.
    /// What is already scheduled (up to a second ahead) still sounds under the fade.
    /// </summary>
    public virtual void Stop()
    {
        isRunning = false;
        var sources = GetComponentsInChildren<AudioSource>(includeInactive: true);
        if (sources.Count == 0)
        {
            Destroy(GameObject);
            return;
        }
        foreach (var source in sources)
            SoundManager.AudioSourceFade(source, FadeTime, 0f, Callback.DelegateCallback(() =>
            {
                if (IsAlive(GameObject)) Destroy(GameObject);
            }));
    }

    /// <summary>Sets the first event time of every stream.</summary>
    public virtual void SetupHandlers() { }

    /// <summary>Runs every stream whose next event falls within its look-ahead; called each frame while running.</summary>
    public virtual void HandlersRoutines() { }

    /// <summary>A drawing came alive and took a music layer.</summary>
    public virtual void PlayerDrawingAdded(PlayerDrawingAudioSource layer) { }

    /// <summary>A drawing's music layer went away.</summary>
    public virtual void PlayerDrawingRemoved() { }

    /// <summary>The index of <paramref name="chord"/> into this generator's per-chord clip lists.</summary>
    public virtual int ChordMutator(Chord chord) => 0;

    protected override void OnUpdate()
    {
        if (!isRunning) return;
        dspTime = AudioSettings.DspTime;
        HandlersRoutines();
    }

    /// <summary>True when a stream's next event falls before now plus <paramref name="lookAhead"/>.</summary>
    protected bool IsDue(double nextEventTime, double lookAhead = LookAhead) => nextEventTime < dspTime + lookAhead;

    /// <summary>
    /// The index of a random clip of <paramref name="list"/> other than <paramref name="previous"/>: drawn uniformly
    /// in [0, count) and drawn again while it equals the previous one. A list of one clip always gives 0 and an empty
    /// list −1 (nothing plays).
    /// </summary>
    public static int PickIndex(AudioClipList? list, int previous)
    {
        var count = IsAlive(list) ? list.clips.Count : 0;
        if (count == 0) return -1;
        if (count == 1) return 0;
        int index;
        do index = Random.Index(count);
        while (index == previous);
        return index;
    }

    /// <summary>Picks a clip of <paramref name="list"/> with <see cref="PickIndex"/>, updating <paramref name="previous"/>; null for an empty list.</summary>
    protected static AudioClip? Pick(AudioClipList? list, ref int previous)
    {
        var index = PickIndex(list, previous);
        if (index < 0) return null;
        previous = index;
        return list!.clips[index];
    }

    /// <summary>The list of <paramref name="lists"/> at <paramref name="index"/>, or null when there is none.</summary>
    protected static AudioClipList? At(AudioClipList[]? lists, int index) =>
        lists is not null && index >= 0 && index < lists.Length ? lists[index] : null;

    /// <summary>Schedules <paramref name="clip"/> at <paramref name="time"/> on the source of a pair at <paramref name="toggle"/>, then flips it.</summary>
    protected static void PlayOnPair(AudioSource[]? pair, ref int toggle, AudioClip? clip, double time)
    {
        if (clip is null || pair is null || pair.Length == 0) return;
        var source = pair[Math.Clamp(toggle, 0, pair.Length - 1)];
        toggle = pair.Length > 1 ? 1 - Math.Clamp(toggle, 0, 1) : 0;
        if (!IsAlive(source)) return;
        source.Clip = clip;
        source.PlayScheduled(time);
    }
}
