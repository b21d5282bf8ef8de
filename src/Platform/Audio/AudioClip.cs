using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Audio;

/// <summary>
/// A sound: interleaved 32-bit float samples in [−1, 1], mono or stereo, at its own sample rate (the mixer
/// resamples at play time). Made from a WAV or OGG file (<see cref="AudioClipLoader"/>) or from generated samples.
/// </summary>
public sealed class AudioClip : EngineObject
{
    float[] data;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        this.data = data;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>Makes a silent clip of <paramref name="frames"/> sample frames; fill it with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int frames, int channels, int frequency)
    {
        Check(frames, channels, frequency);
        return new AudioClip(name, new float[frames * channels], channels, frequency);
    }

    /// <summary>Makes a clip that owns <paramref name="interleaved"/> (frames × channels samples, not copied).</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (interleaved.Length % channels != 0) throw new ArgumentException($"{interleaved.Length} samples do not divide into {channels} channels.", nameof(interleaved));
        Check(interleaved.Length / channels, channels, frequency);
        return new AudioClip(name, interleaved, channels, frequency);
    }

    static void Check(int frames, int channels, int frequency)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A clip has zero or more frames.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (frequency is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A sample rate is between 1 kHz and 384 kHz.");
    }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>The clip's sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>The number of sample frames (one sample per channel each).</summary>
    public int Samples => data.Length / Channels;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved samples the mixer reads. Replacing samples of a playing clip is heard at once.</summary>
    internal float[] Data => data;

    /// <summary>Copies samples out, starting at frame <paramref name="offsetFrames"/>.</summary>
    public void GetData(Span<float> destination, int offsetFrames = 0) =>
        data.AsSpan(offsetFrames * Channels, Math.Min(destination.Length, data.Length - offsetFrames * Channels)).CopyTo(destination);

    /// <summary>Writes samples in, starting at frame <paramref name="offsetFrames"/>; they must fit in the clip.</summary>
    public void SetData(ReadOnlySpan<float> source, int offsetFrames = 0)
    {
        if (offsetFrames < 0 || offsetFrames * Channels + source.Length > data.Length)
            throw new ArgumentOutOfRangeException(nameof(offsetFrames), $"{source.Length} samples at frame {offsetFrames} do not fit in a clip of {data.Length} samples.");
        source.CopyTo(data.AsSpan(offsetFrames * Channels));
    }
}
