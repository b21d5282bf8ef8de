using System.Buffers.Binary;
using System.Numerics;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Tests.Audio;

/// <summary>Small clips whose every sample is known, so the mixer's output can be checked sample by sample.</summary>
public static class TestClips
{
    /// <summary>Mono, sample i = (i + 1) / frames: never zero, and each sample tells where in the clip it came from.</summary>
    public static AudioClip Ramp(int frames, int frequency = SoftwareMixer.SampleRate)
    {
        var data = new float[frames];
        for (var i = 0; i < frames; i++) data[i] = (i + 1f) / frames;
        return AudioClip.FromSamples("ramp", data, 1, frequency);
    }

    public static AudioClip Constant(float value, int frames, int channels = 1)
    {
        var data = new float[frames * channels];
        Array.Fill(data, value);
        return AudioClip.FromSamples("constant", data, channels, SoftwareMixer.SampleRate);
    }

    /// <summary>A mono sine of whole periods, so that it loops without a step.</summary>
    public static AudioClip Sine(float hz, int periods, int frequency, float amplitude = 0.5f)
    {
        var frames = (int)Math.Round(periods * frequency / hz);
        var data = new float[frames];
        for (var i = 0; i < frames; i++) data[i] = amplitude * MathF.Sin(2 * MathF.PI * periods * i / frames);
        return AudioClip.FromSamples("sine", data, 1, frequency);
    }
}

/// <summary>What the tests read from a rendered buffer.</summary>
public static class Rendered
{
    public static float Left(float[] buffer, int frame) => buffer[2 * frame];

    public static float Right(float[] buffer, int frame) => buffer[2 * frame + 1];

    /// <summary>The first frame with a non-zero sample, or −1.</summary>
    public static int FirstSound(float[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++) if (buffer[i] != 0f) return i / 2;
        return -1;
    }

    public static float Rms(float[] buffer, int channel)
    {
        double sum = 0;
        for (var i = channel; i < buffer.Length; i += 2) sum += buffer[i] * (double)buffer[i];
        return (float)Math.Sqrt(sum / (buffer.Length / 2));
    }

    public static float Peak(float[] buffer) => buffer.Length == 0 ? 0 : buffer.Max(MathF.Abs);
}

/// <summary>An engine run with a fresh mixer, and a way to make sources and listeners.</summary>
public abstract class AudioTest : EngineTest, IDisposable
{
    readonly List<object> drivers = new();

    protected static SoftwareMixer Output => AudioSettings.SoftwareMixer;

    protected static AudioSource Source(AudioClip? clip, Vector3 position = default, string name = "source")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    protected static AudioListener Listener(Vector3 position = default, float yawDegrees = 0)
    {
        var o = new SceneObject("listener");
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        return o.AddComponent<AudioListener>();
    }

    /// <summary>Takes the mixer away from the frames, so a test renders it itself and sees every sample.</summary>
    protected void DriveMixerByHand() => AttachDriver(this);

    protected void AttachDriver(object driver)
    {
        Output.AttachDriver(driver);
        drivers.Add(driver);
    }

    /// <summary>Hands the mixer back, so the next test's run starts with a fresh mixer and clock.</summary>
    public new void Dispose()
    {
        foreach (var d in drivers) Output.DetachDriver(d);
        base.Dispose();
    }
}

/// <summary>Writes WAV files in the layouts the reader must take.</summary>
public static class WavFiles
{
    public static byte[] Write(float[] interleaved, int channels, int rate, int bits, bool asFloat = false, bool extensible = false)
    {
        var bytesPer = bits / 8;
        var dataBytes = interleaved.Length * bytesPer;
        var fmtSize = extensible ? 40 : 16;
        var file = new byte[12 + 8 + fmtSize + 8 + 4 + 8 + dataBytes];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], file.Length - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], fmtSize);
        var format = (ushort)(asFloat ? 3 : 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], extensible ? (ushort)0xFFFE : format);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * bytesPer);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * bytesPer));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], (ushort)bits);
        if (extensible)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(s[36..], 22);
            BinaryPrimitives.WriteUInt16LittleEndian(s[44..], format); // first two bytes of the sub-format GUID
        }
        var p = 20 + fmtSize;
        // An odd-sized chunk the reader must skip, padding byte included.
        "LIST"u8.CopyTo(s[p..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[(p + 4)..], 3);
        p += 12;
        "data"u8.CopyTo(s[p..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[(p + 4)..], dataBytes);
        p += 8;
        foreach (var x in interleaved)
        {
            var d = s.Slice(p, bytesPer);
            if (asFloat) BinaryPrimitives.WriteSingleLittleEndian(d, x);
            else
            {
                switch (bits)
                {
                    case 8: d[0] = (byte)Math.Clamp(Math.Round(x * 128 + 128), 0, 255); break;
                    case 16: BinaryPrimitives.WriteInt16LittleEndian(d, (short)Math.Clamp(Math.Round(x * 32768), short.MinValue, short.MaxValue)); break;
                    case 24:
                        var v = (int)Math.Clamp(Math.Round(x * 8388608), -8388608, 8388607);
                        d[0] = (byte)v; d[1] = (byte)(v >> 8); d[2] = (byte)(v >> 16);
                        break;
                }
            }
            p += bytesPer;
        }
        return file;
    }
}
