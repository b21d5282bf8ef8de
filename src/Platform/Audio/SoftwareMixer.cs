namespace NiboNibo.Platform.Audio;

/// <summary>
/// The software mixer: 48 kHz, stereo, 32-bit float. It owns the audio clock, the source channels with their
/// one-shot voices, and the gains of the mixer groups. The main thread talks to it through commands (a queue
/// swapped under a short lock) and continuous channel settings written in place; <see cref="Render"/> runs on
/// whichever thread drives the output (the desktop host's mixing thread, the engine's frame when nothing else
/// drives it, or a test) and allocates nothing: voices, buffers and queues are all made beforehand.
/// </summary>
public sealed class SoftwareMixer
{
    public const int SampleRate = 48000;
    public const int OutputChannels = 2;

    /// <summary>The mixer works in blocks of at most this many frames; commands apply between blocks.</summary>
    public const int BlockFrames = 256;

    readonly object gate = new();
    List<MixerCommand> pending = new(256);
    List<MixerCommand> applying = new(256);

    // Main-thread bookkeeping.
    readonly Stack<int> freeChannels = new();
    long nextSeq;
    int groupsRegistered;
    int generation;

    // Shared: written by the main thread, read by the mixer.
    internal readonly ChannelParameters[] Parameters;

    // Published by the mixer, read by the main thread.
    readonly long[] appliedSeq;
    readonly long[] endedSeq;
    readonly double[] publishedPosition;
    long samplesMixed;
    int droppedOneShots;

    // The mixer's own state.
    readonly Voice[] channels;
    readonly bool[] paused;
    readonly Voice[] oneShots;
    readonly int[] groupParent;
    readonly float[] levelFrom, levelTo;
    readonly long[] levelStart, levelEnd;
    readonly float[] groupGain0, groupGain1;
    int groupCount;
    int rendering;

    public SoftwareMixer(int channelCapacity = 512, int oneShotCapacity = 64, int groupCapacity = 128)
    {
        if (channelCapacity < 1 || oneShotCapacity < 0 || groupCapacity < 1) throw new ArgumentOutOfRangeException(nameof(channelCapacity), "The mixer needs at least one channel and one group.");
        Parameters = new ChannelParameters[channelCapacity];
        appliedSeq = new long[channelCapacity];
        endedSeq = new long[channelCapacity];
        publishedPosition = new double[channelCapacity];
        channels = new Voice[channelCapacity];
        paused = new bool[channelCapacity];
        oneShots = new Voice[oneShotCapacity];
        groupParent = new int[groupCapacity];
        levelFrom = new float[groupCapacity];
        levelTo = new float[groupCapacity];
        levelStart = new long[groupCapacity];
        levelEnd = new long[groupCapacity];
        groupGain0 = new float[groupCapacity];
        groupGain1 = new float[groupCapacity];
        for (var i = channelCapacity - 1; i >= 0; i--) freeChannels.Push(i);
    }

    public int ChannelCapacity => channels.Length;

    /// <summary>Counts the resets: groups registered before the last one are gone and must be registered again.</summary>
    internal int Generation => Volatile.Read(ref generation);

    public int GroupCapacity => groupParent.Length;

    /// <summary>Frames mixed since the mixer was made: the audio clock in samples.</summary>
    public long SamplesMixed => Interlocked.Read(ref samplesMixed);

    /// <summary>The audio clock in seconds: it advances with the samples mixed, and only with them.</summary>
    public double DspTime => SamplesMixed / (double)SampleRate;

    /// <summary>One-shots that found no free voice (each was not heard).</summary>
    public int DroppedOneShots => Volatile.Read(ref droppedOneShots);

    /// <summary>What drives <see cref="Render"/> in real time (the desktop output), or null: then the engine's
    /// audio system renders each frame's length itself, so the clock follows the frames.</summary>
    public object? Driver { get; private set; }

    public void AttachDriver(object driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        lock (gate)
        {
            if (Driver is not null && !ReferenceEquals(Driver, driver)) throw new InvalidOperationException("The mixer is already driven by another output.");
            Driver = driver;
        }
    }

    public void DetachDriver(object driver)
    {
        lock (gate)
            if (ReferenceEquals(Driver, driver)) Driver = null;
    }

    // ---- main thread ----

    internal long NextSeq() => Interlocked.Increment(ref nextSeq);

    internal void Enqueue(in MixerCommand command)
    {
        lock (gate) pending.Add(command);
    }

    /// <summary>A channel for a source, or −1 when all are taken.</summary>
    internal int AllocateChannel()
    {
        lock (gate)
        {
            if (freeChannels.Count == 0) return -1;
            var ch = freeChannels.Pop();
            Parameters[ch] = new ChannelParameters { Pitch = 1, Group = -1 };
            return ch;
        }
    }

    internal void ReleaseChannel(int ch)
    {
        lock (gate)
        {
            pending.Add(new MixerCommand { Kind = MixerCommandKind.Release, Index = ch });
            freeChannels.Push(ch);
        }
    }

    /// <summary>Registers a group under <paramref name="parent"/> (−1 for none) and returns its index; parents come first.</summary>
    internal int RegisterGroup(int parent, float db)
    {
        lock (gate)
        {
            if (groupsRegistered == groupParent.Length) throw new InvalidOperationException($"The mixer holds at most {groupParent.Length} groups.");
            var index = groupsRegistered++;
            pending.Add(new MixerCommand { Kind = MixerCommandKind.RegisterGroup, Index = index, SampleA = parent, LevelA = db });
            return index;
        }
    }

    internal long AppliedSeq(int ch) => Volatile.Read(ref appliedSeq[ch]);

    internal long EndedSeq(int ch) => Volatile.Read(ref endedSeq[ch]);

    internal double PublishedPosition(int ch) => Volatile.Read(ref publishedPosition[ch]);

    /// <summary>Stops every sound and forgets every group (a new run begins); the clock goes on.</summary>
    internal void Reset()
    {
        lock (gate)
        {
            pending.Clear();
            pending.Add(new MixerCommand { Kind = MixerCommandKind.Reset });
            freeChannels.Clear();
            for (var i = channels.Length - 1; i >= 0; i--) freeChannels.Push(i);
            groupsRegistered = 0;
            generation++;
        }
    }

    // ---- mixing ----

    /// <summary>Mixes <paramref name="seconds"/> of audio into a new buffer (interleaved stereo), advancing the clock: for tests and tools.</summary>
    public float[] RenderOffline(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A length is zero or more seconds.");
        var buffer = new float[(int)Math.Round(seconds * SampleRate) * OutputChannels];
        Render(buffer);
        return buffer;
    }

    /// <summary>
    /// Mixes the next <c>output.Length / 2</c> frames into <paramref name="output"/> (overwritten), applying the
    /// queued commands first and between blocks, and advances the clock by as many frames. Allocates nothing.
    /// Only one thread renders at a time.
    /// </summary>
    public void Render(Span<float> output)
    {
        if (output.Length % OutputChannels != 0) throw new ArgumentException("The output holds whole stereo frames.", nameof(output));
        if (Interlocked.Exchange(ref rendering, 1) == 1) throw new InvalidOperationException("Two threads render the same mixer.");
        try
        {
            while (output.Length > 0)
            {
                var frames = Math.Min(BlockFrames, output.Length / OutputChannels);
                var block = output[..(frames * OutputChannels)];
                ApplyCommands();
                MixBlock(block, frames);
                output = output[block.Length..];
            }
        }
        finally
        {
            Volatile.Write(ref rendering, 0);
        }
    }

    void ApplyCommands()
    {
        lock (gate) (pending, applying) = (applying, pending);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(applying);
        for (var i = 0; i < span.Length; i++) Apply(in span[i]);
        applying.Clear();
    }

    void Apply(in MixerCommand c)
    {
        switch (c.Kind)
        {
            case MixerCommandKind.Play:
                if (c.Clip is null) break;
                channels[c.Index].Start(c.Clip, c.Seq, c.SampleA, c.Value, 1f, c.Index);
                paused[c.Index] = false;
                Volatile.Write(ref publishedPosition[c.Index], channels[c.Index].Position);
                Volatile.Write(ref appliedSeq[c.Index], c.Seq);
                break;
            case MixerCommandKind.Stop:
            case MixerCommandKind.Release:
                StopChannel(c.Index);
                break;
            case MixerCommandKind.Pause:
                paused[c.Index] = true;
                break;
            case MixerCommandKind.UnPause:
                paused[c.Index] = false;
                break;
            case MixerCommandKind.SetEnd:
                if (channels[c.Index].State != Voice.Idle && channels[c.Index].Seq == c.Seq) channels[c.Index].EndSample = c.SampleA;
                break;
            case MixerCommandKind.SetPosition:
                ref var voice = ref channels[c.Index];
                if (voice.State != Voice.Idle && voice.Seq == c.Seq) voice.Position = Math.Clamp(c.Value, 0, Math.Max(0, voice.Frames - 1));
                break;
            case MixerCommandKind.OneShot:
                if (c.Clip is null) break;
                var slot = FreeOneShot();
                if (slot < 0) { Interlocked.Increment(ref droppedOneShots); break; }
                oneShots[slot].Start(c.Clip, 0, 0, 0, c.LevelA, c.Index);
                break;
            case MixerCommandKind.RegisterGroup:
                groupParent[c.Index] = (int)c.SampleA;
                levelFrom[c.Index] = levelTo[c.Index] = c.LevelA;
                levelStart[c.Index] = levelEnd[c.Index] = 0;
                groupCount = Math.Max(groupCount, c.Index + 1);
                break;
            case MixerCommandKind.GroupLevel:
                levelFrom[c.Index] = c.LevelA;
                levelTo[c.Index] = c.LevelB;
                levelStart[c.Index] = c.SampleA;
                levelEnd[c.Index] = c.SampleB;
                break;
            case MixerCommandKind.Reset:
                for (var i = 0; i < channels.Length; i++) StopChannel(i);
                for (var i = 0; i < oneShots.Length; i++) oneShots[i].Clear();
                groupCount = 0;
                break;
        }
    }

    int FreeOneShot()
    {
        for (var i = 0; i < oneShots.Length; i++)
            if (oneShots[i].State == Voice.Idle) return i;
        return -1;
    }

    void StopChannel(int ch)
    {
        channels[ch].Clear();
        paused[ch] = false;
        Volatile.Write(ref publishedPosition[ch], 0);
        for (var i = 0; i < oneShots.Length; i++)
            if (oneShots[i].State != Voice.Idle && oneShots[i].Owner == ch) oneShots[i].Clear();
    }

    /// <summary>The level of a group at a given sample of the clock, in dB.</summary>
    internal static float LevelAt(float from, float to, long start, long end, long sample)
    {
        if (sample >= end) return to;
        if (sample <= start) return from;
        return from + (to - from) * (float)((double)(sample - start) / (end - start));
    }

    void MixBlock(Span<float> block, int frames)
    {
        block.Clear();
        var blockStart = samplesMixed;
        var blockEnd = blockStart + frames;
        for (var g = 0; g < groupCount; g++)
        {
            var parent = groupParent[g];
            var own0 = Decibels.ToLinear(LevelAt(levelFrom[g], levelTo[g], levelStart[g], levelEnd[g], blockStart));
            var own1 = Decibels.ToLinear(LevelAt(levelFrom[g], levelTo[g], levelStart[g], levelEnd[g], blockEnd));
            groupGain0[g] = parent >= 0 && parent < g ? own0 * groupGain0[parent] : own0;
            groupGain1[g] = parent >= 0 && parent < g ? own1 * groupGain1[parent] : own1;
        }
        for (var ch = 0; ch < channels.Length; ch++)
        {
            ref var v = ref channels[ch];
            if (v.State == Voice.Idle || paused[ch]) continue;
            if (!MixOne(ref v, block, frames, blockStart, blockEnd, loopAllowed: true))
            {
                v.Clear();
                Volatile.Write(ref endedSeq[ch], v.Seq);
            }
            Volatile.Write(ref publishedPosition[ch], v.Position);
        }
        for (var i = 0; i < oneShots.Length; i++)
        {
            ref var v = ref oneShots[i];
            if (v.State == Voice.Idle || paused[v.Owner]) continue;
            if (!MixOne(ref v, block, frames, blockStart, blockEnd, loopAllowed: false)) v.Clear();
        }
        Interlocked.Exchange(ref samplesMixed, blockEnd);
    }

    /// <summary>Mixes one voice into the block; false when it has ended.</summary>
    bool MixOne(ref Voice v, Span<float> block, int frames, long blockStart, long blockEnd, bool loopAllowed)
    {
        if (v.State == Voice.Waiting)
        {
            if (v.StartSample >= blockEnd) return true;
            v.State = Voice.Playing;
        }
        var from = v.StartSample > blockStart ? (int)(v.StartSample - blockStart) : 0;
        var to = frames;
        if (v.EndSample < blockEnd)
        {
            to = (int)Math.Max(v.EndSample - blockStart, 0);
            if (to <= from) return false;
        }
        ref var p = ref Parameters[v.Owner];
        var group = p.Group;
        float g0 = 1, g1 = 1;
        if (group >= 0 && group < groupCount)
        {
            g0 = groupGain0[group];
            g1 = groupGain1[group];
        }
        var targetLeft = p.GainLeft * v.Scale;
        var targetRight = p.GainRight * v.Scale;
        if (v.Fresh)
        {
            v.CurrentLeft = targetLeft;
            v.CurrentRight = targetRight;
            v.Fresh = false;
        }
        var pitch = Math.Clamp(p.Pitch, 0.01f, 8f);
        var alive = VoiceMixing.Mix(ref v, block, frames, from, to,
            v.CurrentLeft * g0, v.CurrentRight * g0, targetLeft * g1, targetRight * g1,
            v.RateRatio * pitch, loopAllowed && p.Loop);
        v.CurrentLeft = targetLeft;
        v.CurrentRight = targetRight;
        return alive && to == frames;
    }
}
