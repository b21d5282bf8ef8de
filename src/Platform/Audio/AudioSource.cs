using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Audio;

/// <summary>
/// Plays clips through the software mixer, in 2D or in 3D around the <see cref="AudioListener"/>.
/// Calls take effect at the start of the mixer's next block; <see cref="IsPlaying"/> answers for the main thread
/// at once (true right after <see cref="Play"/> or <see cref="PlayScheduled"/>, false once the clip has ended).
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] AudioClip? clip;
    [SerializeField] float volume = 1f;
    [SerializeField] float pitch = 1f;
    [SerializeField] bool loop;
    [SerializeField] bool mute;
    [SerializeField] float spatialBlend;
    [SerializeField] float minDistance = 1f;
    [SerializeField] float maxDistance = 500f;
    [SerializeField] AudioRolloff rolloff = AudioRolloff.Logarithmic;
    [SerializeField] MixerGroup? outputGroup;
    [SerializeField] bool playOnEnable;

    [NonSerialized] SoftwareMixer? engine;
    [NonSerialized] int channel = -1;
    [NonSerialized] long playSeq;
    [NonSerialized] bool playing;
    [NonSerialized] bool paused;
    [NonSerialized] double startPosition;
    static bool warnedFull;

    static AudioSource() => RunState.Register(() => warnedFull = false);

    /// <summary>The main clip. Setting another clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (playing) Stop();
            clip = value;
            startPosition = 0;
        }
    }

    /// <summary>The level, 0..1 (linear).</summary>
    public float Volume { get => volume; set { volume = Math.Clamp(value, 0f, 1f); Push(); } }

    /// <summary>The speed of playback, 1 = as recorded; the mixer keeps it within [0.01, 8].</summary>
    public float Pitch { get => pitch; set { pitch = value; Push(); } }

    public bool Loop { get => loop; set { loop = value; Push(); } }

    /// <summary>Silences the source while it goes on playing.</summary>
    public bool Mute { get => mute; set { mute = value; Push(); } }

    /// <summary>0 = 2D (the same on both sides, wherever it is), 1 = 3D (attenuated and panned from the listener).</summary>
    public float SpatialBlend { get => spatialBlend; set { spatialBlend = Math.Clamp(value, 0f, 1f); Push(); } }

    /// <summary>Within this distance (metres) a 3D source plays at full level.</summary>
    public float MinDistance { get => minDistance; set { minDistance = MathF.Max(0f, value); Push(); } }

    /// <summary>Where the roll-off ends: silence for linear, the quietest level for logarithmic.</summary>
    public float MaxDistance { get => maxDistance; set { maxDistance = MathF.Max(0f, value); Push(); } }

    public AudioRolloff Rolloff { get => rolloff; set { rolloff = value; Push(); } }

    /// <summary>The mixer group the source plays into; none plays straight to the output.</summary>
    public MixerGroup? OutputGroup { get => outputGroup; set { outputGroup = value; Push(); } }

    /// <summary>Plays the clip each time the source becomes enabled and active.</summary>
    public bool PlayOnEnable { get => playOnEnable; set => playOnEnable = value; }

    /// <summary>True from <see cref="Play"/> or <see cref="PlayScheduled"/> until the clip ends or is stopped; false while paused. One-shots do not count.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing) return false;
            if (engine is not null && channel >= 0 && engine.EndedSeq(channel) >= playSeq)
            {
                playing = paused = false;
                startPosition = 0;
                return false;
            }
            return !paused;
        }
    }

    /// <summary>The play position in seconds of the clip. Set before playing to start there.</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(PositionFrames / clip.Frequency);
        set => SetPositionFrames(clip is null ? 0 : value * (double)clip.Frequency);
    }

    /// <summary>The play position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get => (int)PositionFrames;
        set => SetPositionFrames(value);
    }

    double PositionFrames
    {
        get
        {
            if (!IsPlaying && !paused) return startPosition;
            return engine!.AppliedSeq(channel) >= playSeq ? engine.PublishedPosition(channel) : startPosition;
        }
    }

    void SetPositionFrames(double frames)
    {
        var max = clip is null ? 0 : Math.Max(0, clip.Samples - 1);
        frames = Math.Clamp(frames, 0, max);
        startPosition = frames;
        if (playing && engine is not null && channel >= 0)
            engine.Enqueue(new MixerCommand { Kind = MixerCommandKind.SetPosition, Index = channel, Seq = playSeq, Value = frames });
    }

    /// <summary>Plays the clip from the start (or from <see cref="Time"/> set beforehand); a playing source restarts.</summary>
    public void Play() => StartPlayback(0, "Play");

    /// <summary>Plays the clip <paramref name="delaySeconds"/> from now on the audio clock.</summary>
    public void PlayDelayed(float delaySeconds) => PlayScheduled(AudioSettings.DspTime + Math.Max(0f, delaySeconds));

    /// <summary>Starts the clip exactly at <paramref name="dspTime"/> on the audio clock (to the sample); a time
    /// already past starts it at once. <see cref="IsPlaying"/> is true from this call on.</summary>
    public void PlayScheduled(double dspTime) =>
        StartPlayback(double.IsFinite(dspTime) ? Math.Max(0, (long)Math.Round(dspTime * SoftwareMixer.SampleRate)) : 0, "PlayScheduled");

    void StartPlayback(long startSample, string what)
    {
        if (!CanPlay(what) || clip is null || !EnsureChannel()) return;
        playSeq = engine!.NextSeq();
        engine.Enqueue(new MixerCommand { Kind = MixerCommandKind.Play, Index = channel, Seq = playSeq, Clip = clip, SampleA = startSample, Value = startPosition });
        playing = true;
        paused = false;
    }

    /// <summary>Ends the main clip of the current play at <paramref name="dspTime"/> on the audio clock.</summary>
    public void SetScheduledEndTime(double dspTime)
    {
        if (!playing || engine is null || channel < 0) return;
        var sample = double.IsFinite(dspTime) ? Math.Max(0, (long)Math.Round(dspTime * SoftwareMixer.SampleRate)) : long.MaxValue;
        engine.Enqueue(new MixerCommand { Kind = MixerCommandKind.SetEnd, Index = channel, Seq = playSeq, SampleA = sample });
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever the source plays, at the source's settings
    /// times <paramref name="volumeScale"/>. It never loops, and Stop and Pause reach it too.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"AudioSource.PlayOneShot on \"{Name}\": no clip was given.");
            return;
        }
        if (!CanPlay("PlayOneShot") || !EnsureChannel()) return;
        engine!.Enqueue(new MixerCommand { Kind = MixerCommandKind.OneShot, Index = channel, Clip = oneShot, LevelA = MathF.Max(0f, volumeScale) });
    }

    /// <summary>Stops the main clip and the one-shots; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        if (engine is not null && channel >= 0) engine.Enqueue(new MixerCommand { Kind = MixerCommandKind.Stop, Index = channel });
        playing = paused = false;
        startPosition = 0;
    }

    /// <summary>Holds the main clip and the one-shots where they are; <see cref="IsPlaying"/> turns false.</summary>
    public void Pause()
    {
        if (engine is null || channel < 0) return;
        engine.Enqueue(new MixerCommand { Kind = MixerCommandKind.Pause, Index = channel });
        if (IsPlaying) paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        if (engine is null || channel < 0) return;
        engine.Enqueue(new MixerCommand { Kind = MixerCommandKind.UnPause, Index = channel });
        paused = false;
    }

    bool CanPlay(string what)
    {
        if (IsDestroyed) return false;
        if (IsActiveAndEnabled) return true;
        Log.Warning($"AudioSource.{what} on \"{Name}\": the source is disabled or its object inactive; nothing plays.");
        return false;
    }

    bool EnsureChannel()
    {
        var current = AudioSettings.SoftwareMixer;
        if (channel >= 0 && ReferenceEquals(engine, current)) return true;
        engine = current;
        channel = current.AllocateChannel();
        if (channel < 0)
        {
            if (!warnedFull) Log.Error($"AudioSource \"{Name}\": all {current.ChannelCapacity} mixer channels are in use; this source stays silent.");
            warnedFull = true;
            return false;
        }
        if (Engine.HasRun) Engine.Current.GetOrAddSystem<AudioSystem>().Register(this);
        Push();
        return true;
    }

    /// <summary>Writes the source's settings and its gains from the listener's pose into the mixer.</summary>
    internal void Push()
    {
        if (engine is null || channel < 0) return;
        var attenuation = 1f;
        var pan = 0f;
        if (spatialBlend > 0f && !IsDestroyed)
        {
            var listener = AudioListener.Current;
            var position = Transform.Position;
            var listenerPosition = listener is null ? System.Numerics.Vector3.Zero : listener.Transform.Position;
            var listenerRight = listener is null ? System.Numerics.Vector3.UnitX : listener.Transform.Right;
            attenuation = Spatializer.Attenuation(rolloff, System.Numerics.Vector3.Distance(position, listenerPosition), minDistance, maxDistance);
            pan = Spatializer.Pan(listenerPosition, listenerRight, position);
        }
        var (left, right) = Spatializer.Gains(mute ? 0f : volume, spatialBlend, attenuation, pan);
        ref var p = ref engine.Parameters[channel];
        p.GainLeft = left;
        p.GainRight = right;
        p.Pitch = pitch;
        p.Loop = loop;
        p.Group = IsAlive(outputGroup) ? outputGroup.Mixer.EngineIndexOf(outputGroup) : -1;
    }

    protected override void OnEnabled()
    {
        if (playOnEnable && clip is not null) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed()
    {
        Stop();
        if (engine is not null && channel >= 0 && ReferenceEquals(engine, AudioSettings.SoftwareMixer))
        {
            engine.ReleaseChannel(channel);
            if (Engine.HasRun) Engine.Current.GetSystem<AudioSystem>()?.Unregister(this);
        }
        channel = -1;
    }
}
