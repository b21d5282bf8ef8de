/*
 * Tests how sound bytes become an AudioClip and how a clip takes and returns its samples. WAV
 * input is built in memory by WavFiles.Write, so decoded samples are compared one by one. OGG is
 * lossy, so those clips are judged by frame count, peak and measured pitch instead, from files
 * that must lie in Audio/data beside the test binaries. Input that cannot be decoded must raise
 * InvalidDataException, and the message is checked where the cause is known.
 */
using NiboNibo.Platform.Audio;
using Xunit;

namespace NiboNibo.Platform.Tests.Audio;

/// <summary>Sound files: WAV in its common layouts, OGG Vorbis, and clips made from samples.</summary>
public class ClipLoadingTests
{
    /// <summary>
    /// Eight values split evenly into 8 mono or 4 stereo frames. All are multiples of 1/8, so even
    /// 8 bits hold them exactly; +1 is left out because the writer would clamp it to 127/128.
    /// </summary>
    static readonly float[] Samples = { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f, 0.125f, -0.25f };

    /// <summary>
    /// Each integer tolerance is two steps of its format, such as 2/128 = 1/64 at 8 bits. Float
    /// rows allow no difference.
    /// </summary>
    [Theory]
    [InlineData(8, false, false, 1, 1f / 64)]
    [InlineData(16, false, false, 1, 1f / 16384)]
    [InlineData(24, false, false, 2, 1f / 4194304)]
    [InlineData(16, false, true, 2, 1f / 16384)]
    [InlineData(32, true, false, 1, 0f)]
    [InlineData(32, true, true, 2, 0f)]
    public void WavFilesDecodeToTheirSamples(int bits, bool asFloat, bool extensible, int channels, float tolerance)
    {
        var file = WavFiles.Write(Samples, channels, 22050, bits, asFloat, extensible);
        var clip = AudioClipLoader.Decode(file, "test");

        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(Samples.Length / channels, clip.Samples);
        Assert.Equal(Samples.Length / channels / 22050f, clip.Length, 6);
        var decoded = new float[Samples.Length];
        clip.GetData(decoded);
        for (var i = 0; i < Samples.Length; i++) Assert.True(MathF.Abs(decoded[i] - Samples[i]) <= tolerance, $"sample {i}: {decoded[i]} for {Samples[i]}");
    }

    /// <summary>
    /// The second row has a valid RIFF/WAVE start, but its four remaining bytes are too few for a
    /// chunk header, so it gets past format detection and fails in the chunk search.
    /// </summary>
    [Theory]
    [InlineData("not a sound file", "neither a WAV nor an OGG")]
    [InlineData("RIFF\0\0\0\0WAVEjunk", "no data chunk")]
    public void AFileThatIsNotASoundSaysWhy(string content, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClipLoader.Decode(System.Text.Encoding.ASCII.GetBytes(content), "bad"));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void WavLayoutsTheMixerCannotPlayAreRefused()
    {
        var threeChannels = WavFiles.Write(new float[9], 3, 48000, 16);
        Assert.Contains("3 channels", Assert.Throws<InvalidDataException>(() => AudioClipLoader.Decode(threeChannels, "x")).Message);
        var float16 = WavFiles.Write(new float[4], 1, 48000, 32, asFloat: true);
        // The field is little-endian, so changing its low byte turns 32 into 16 while the format
        // tag still says float.
        float16[34] = 16; // the bits-per-sample field
        Assert.Contains("not supported", Assert.Throws<InvalidDataException>(() => AudioClipLoader.Decode(float16, "x")).Message);
    }

    // data/tone440.ogg: 0.1 s of a 440 Hz sine at half scale, mono, 48 kHz, made with
    //   sox -n -r 48000 -c 1 -b 16 tone440.wav synth 0.1 sine 440 vol 0.5 && oggenc -Q -q 0 -o tone440.ogg tone440.wav
    // data/stereo-22k.ogg: 0.05 s, stereo at 22.05 kHz (440 Hz left, 880 Hz right), made with
    //   sox -n -r 22050 -c 2 -b 16 st.wav synth 0.05 sine 440 sine 880 vol 0.5 && oggenc -Q -q 0 -o stereo-22k.ogg st.wav
    [Theory]
    [InlineData("tone440.ogg", 1, 48000, 4800)]
    [InlineData("stereo-22k.ogg", 2, 22050, 1103)]
    public void OggFilesDecode(string file, int channels, int rate, int frames)
    {
        var clip = AudioClipLoader.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "data", file));

        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        // 0.05 s at 22050 Hz is 1102.5 frames, hence the 1103 above and a margin of two.
        Assert.InRange(clip.Samples, frames - 2, frames + 2);
        var samples = new float[clip.Samples * channels];
        clip.GetData(samples);
        Assert.InRange(samples.Max(MathF.Abs), 0.4f, 0.6f);

        // The left channel holds 440 Hz: about 2 × 440 zero crossings per second.
        var crossings = 0;
        for (var i = channels; i < samples.Length; i += channels)
            if ((samples[i - channels] < 0) != (samples[i] < 0)) crossings++;
        // A period crosses zero twice: 44 periods in 0.1 s give about 88 crossings, and 88 / 2 /
        // 0.1 = 440. One crossing missed in the 0.05 s file shifts the result by only 10 Hz.
        var hz = crossings / 2f / clip.Length;
        Assert.InRange(hz, 400f, 480f);
    }

    [Fact]
    public void ACorruptOggSaysWhy()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "data", "tone440.ogg"));
        // Overwrites bytes 40 to 239 and leaves the leading "OggS" mark intact, so the failure has
        // to come from decoding.
        Array.Fill(bytes, (byte)0x5A, 40, 200);
        Assert.Throws<InvalidDataException>(() => AudioClipLoader.Decode(bytes, "corrupt"));
    }

    [Fact]
    public void GeneratedClipsTakeAndGiveTheirSamples()
    {
        var clip = AudioClip.Create("beep", 4, 2, 44100);
        // Offsets count frames, not floats: frame 3 of this stereo clip is floats 6 and 7, its
        // last pair.
        clip.SetData(new[] { 0.1f, 0.2f }, offsetFrames: 3);
        var out2 = new float[2];
        clip.GetData(out2, offsetFrames: 3);
        Assert.Equal(new[] { 0.1f, 0.2f }, out2);
        // Four floats are two frames, which from frame 3 would end at 5 in a clip of 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.SetData(new float[4], offsetFrames: 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", 10, 3, 44100));
    }
}
