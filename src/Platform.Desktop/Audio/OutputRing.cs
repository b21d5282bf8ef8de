using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace NiboNibo.Platform.Desktop.Audio;

/// <summary>
/// The samples between the mixing thread and the device: one writer (the mixing thread) and one reader (the
/// device's callback), with positions in frames that only grow. Static, because the device calls a static
/// unmanaged function that can reach nothing else.
/// </summary>
internal static unsafe class OutputRing
{
    public const int Frames = 8192; // a power of two, ~170 ms: far more than the mixer keeps queued
    const int Mask = Frames - 1;

    static readonly float[] samples = new float[Frames * 2];
    static long written;
    static long read;
    static long underruns;

    /// <summary>Frames waiting for the device.</summary>
    public static long Queued => Volatile.Read(ref written) - Volatile.Read(ref read);

    /// <summary>Times the device asked for more than was ready (it heard silence for the rest).</summary>
    public static long Underruns => Interlocked.Read(ref underruns);

    public static void Clear()
    {
        Volatile.Write(ref read, 0);
        Volatile.Write(ref written, 0);
        Interlocked.Exchange(ref underruns, 0);
    }

    /// <summary>Appends whole stereo frames; the caller keeps within <see cref="Frames"/> − <see cref="Queued"/>.</summary>
    public static void Write(ReadOnlySpan<float> interleaved)
    {
        var frames = interleaved.Length / 2;
        var at = (int)(Volatile.Read(ref written) & Mask);
        var first = Math.Min(frames, Frames - at);
        interleaved[..(first * 2)].CopyTo(samples.AsSpan(at * 2));
        interleaved[(first * 2)..].CopyTo(samples);
        Volatile.Write(ref written, written + frames);
    }

    /// <summary>The device's callback: copies the frames asked for out of the ring, silence where none are
    /// ready. It runs on the device's thread and does nothing else.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    public static void Fill(void* buffer, uint frameCount)
    {
        var output = new Span<float>(buffer, (int)frameCount * 2);
        var start = Volatile.Read(ref read);
        var ready = (int)Math.Min(Volatile.Read(ref written) - start, frameCount);
        var at = (int)(start & Mask);
        var first = Math.Min(ready, Frames - at);
        samples.AsSpan(at * 2, first * 2).CopyTo(output);
        samples.AsSpan(0, (ready - first) * 2).CopyTo(output[(first * 2)..]);
        Volatile.Write(ref read, start + ready);
        if (ready < frameCount)
        {
            output[(ready * 2)..].Clear();
            Interlocked.Increment(ref underruns);
        }
    }

    /// <summary>The callback as the device takes it.</summary>
    public static delegate* unmanaged[Cdecl]<void*, uint, void> Callback => &Fill;
}
