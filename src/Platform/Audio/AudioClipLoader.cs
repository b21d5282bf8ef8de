using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using NVorbis;

namespace NiboNibo.Platform.Audio;

/// <summary>Makes sound clips from WAV and OGG Vorbis files, told apart by their first bytes.</summary>
public static class AudioClipLoader
{
    /// <summary>Reads a clip from a file; its name is the file name without extension. Throws
    /// <see cref="InvalidDataException"/> for a file that is not a sound the mixer can play.</summary>
    public static AudioClip Load(string path) => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>The content loader of .wav and .ogg files: a file that does not decode is reported as a content problem.</summary>
    public static EngineObject? LoadAsset(AssetLoadContext context)
    {
        try { return Decode(context.ReadBytes(), context.File.Name); }
        catch (InvalidDataException e)
        {
            context.Report("", e.Message);
            return null;
        }
    }

    /// <summary>Decodes a WAV or OGG file held in memory.</summary>
    public static AudioClip Decode(byte[] file, string name)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.AsSpan().StartsWith("RIFF"u8)) return WavReader.Read(file, name);
        if (file.AsSpan().StartsWith("OggS"u8)) return ReadOgg(file, name);
        throw new InvalidDataException($"\"{name}\" is neither a WAV nor an OGG file.");
    }

    static AudioClip ReadOgg(byte[] file, string name)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            if (channels is < 1 or > 2) throw new InvalidDataException($"\"{name}\": {channels} channels; sound clips are mono or stereo.");
            var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, int.MaxValue / 2) : 4096);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.AsSpan(0, read - read % channels));
            return AudioClip.FromSamples(name, samples.ToArray(), channels, reader.SampleRate);
        }
        catch (InvalidDataException) { throw; }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"\"{name}\": not a readable OGG Vorbis file ({e.Message}).", e);
        }
    }
}
