/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved float samples. Read checks the
 * RIFF/WAVE header, then walks the chunks in file order, keeping the fields of the format chunk
 * until it meets the first data chunk. It hands that body to Decode, which validates the fields
 * and converts each sample. Nothing is kept between calls, and input that either method rejects
 * ends in an InvalidDataException carrying the clip's name.
 */
using System.Buffers.Binary;

namespace NiboNibo.Platform.Audio;

/// <summary>Reads RIFF/WAVE sound files: PCM at 8 (unsigned), 16, 24 or 32 bits, or IEEE float at 32 or 64 bits, mono or stereo.</summary>
public static class WavReader
{
    const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    /// <summary>Decodes a whole WAV file. Throws <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"\"{name}\" is not a WAV file (no RIFF/WAVE header).");
        int channels = 0, rate = 0, bits = 0;
        ushort format = 0;
        var seenFormat = false;
        var pos = 12;
        // A chunk header takes 8 bytes, a four-byte id and a little-endian size, so a shorter tail
        // ends the walk.
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            var bodyStart = pos + 8;
            // A truncated last chunk (common for the data chunk of streamed recordings) is read as far as it goes.
            var body = file.Slice(bodyStart, (int)Math.Min(size, (uint)(file.Length - bodyStart)));
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) throw new InvalidDataException($"\"{name}\": the format chunk is too short.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == FormatExtensible)
                {
                    if (body.Length < 26) throw new InvalidDataException($"\"{name}\": the extensible format chunk is too short.");
                    // The extensible format keeps the real format code in the first two bytes of
                    // its sub-format GUID, at offset 24, hence the 26-byte minimum.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
                seenFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!seenFormat) throw new InvalidDataException($"\"{name}\": the data chunk comes before the format chunk.");
                // The first data chunk ends the walk, so later chunks are not read.
                return Decode(body, format, channels, rate, bits, name);
            }
            // Chunks are padded to even length: a 5-byte body takes 6 bytes, which the size field
            // does not count. Clamping to the file's end lets an oversized chunk finish the loop.
            pos = bodyStart + (int)Math.Min(size + (size & 1), (uint)(file.Length - bodyStart));
        }
        throw new InvalidDataException($"\"{name}\": no data chunk.");
    }

    static AudioClip Decode(ReadOnlySpan<byte> data, ushort format, int channels, int rate, int bits, string name)
    {
        if (channels is < 1 or > 2) throw new InvalidDataException($"\"{name}\": {channels} channels; sound clips are mono or stereo.");
        if (rate is < 1000 or > 384000) throw new InvalidDataException($"\"{name}\": a sample rate of {rate} Hz is not supported.");
        var bytes = bits / 8;
        var supported = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        // This must precede the division by bytes below, which is zero when bits is under 8.
        if (!supported) throw new InvalidDataException($"\"{name}\": format {format} at {bits} bits is not supported (PCM 8/16/24/32-bit or float 32/64-bit).");
        // Drops a trailing partial frame: 11 bytes of 16-bit stereo give 5 samples, then 2 frames,
        // so count is 4.
        var count = data.Length / bytes / channels * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // Integers are divided by half their range, so the lowest value becomes −1; 8-bit is
            // unsigned and centred on 128 first. For 24 bits, shifting up and back down by 8
            // extends the sign: FF FF FF becomes −1, not 16777215. Float samples are not scaled or
            // clamped.
            samples[i] = format == FormatFloat
                ? bits == 32 ? BinaryPrimitives.ReadSingleLittleEndian(s) : (float)BinaryPrimitives.ReadDoubleLittleEndian(s)
                : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
        }
        return AudioClip.FromSamples(name, samples, channels, rate);
    }
}
