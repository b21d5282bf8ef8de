namespace NiboNibo.Platform.Audio;

/// <summary>What the main thread asks of the mixing thread; applied in order at the start of a block.</summary>
internal enum MixerCommandKind : byte
{
    Play,
    Stop,
    Pause,
    UnPause,
    SetEnd,
    SetPosition,
    OneShot,
    Release,
    RegisterGroup,
    GroupLevel,
    Reset,
}

/// <summary>One command. A plain struct, so queuing it allocates nothing once the queue has grown.</summary>
internal struct MixerCommand
{
    public MixerCommandKind Kind;
    public int Index;
    public long Seq;
    public long SampleA;
    public long SampleB;
    public double Value;
    public float LevelA;
    public float LevelB;
    public AudioClip? Clip;
}

/// <summary>The settings of a source channel that change continuously (gains follow the listener every frame).
/// The main thread writes them in place and the mixer reads them at the start of each block: a value one block
/// old is harmless, so they bypass the command queue.</summary>
internal struct ChannelParameters
{
    public float GainLeft;
    public float GainRight;
    public float Pitch;
    public bool Loop;
    public int Group;
}

/// <summary>A playing sound: a source's main clip or one of its one-shots. Owned by the mixing thread.</summary>
internal struct Voice
{
    public const byte Idle = 0, Waiting = 1, Playing = 2;

    public byte State;
    public float[]? Data;
    public int ClipChannels;
    public int Frames;
    /// <summary>Clip frames per output frame at pitch 1 (the clip's rate over the mixer's).</summary>
    public double RateRatio;
    /// <summary>The read position in clip frames.</summary>
    public double Position;
    public long StartSample;
    public long EndSample;
    public long Seq;
    public float CurrentLeft;
    public float CurrentRight;
    public bool Fresh;
    public float Scale;
    /// <summary>The channel a one-shot belongs to; the channel itself for a main voice.</summary>
    public int Owner;

    public void Start(AudioClip clip, long seq, long startSample, double position, float scale, int owner)
    {
        Data = clip.Data;
        ClipChannels = clip.Channels;
        Frames = clip.Samples;
        RateRatio = (double)clip.Frequency / SoftwareMixer.SampleRate;
        Position = Math.Clamp(position, 0, Math.Max(0, Frames - 1));
        StartSample = startSample;
        EndSample = long.MaxValue;
        Seq = seq;
        Fresh = true;
        Scale = scale;
        Owner = owner;
        State = Waiting;
    }

    public void Clear()
    {
        State = Idle;
        Data = null;
        Position = 0;
    }
}
