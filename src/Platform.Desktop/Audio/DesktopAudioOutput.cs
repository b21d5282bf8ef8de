using System.Diagnostics;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Logging;
using Raylib_cs;

namespace NiboNibo.Platform.Desktop.Audio;

/// <summary>
/// Plays the software mixer on the desktop. A mixing thread keeps a ring of samples a little ahead of the
/// device, and one audio stream's callback copies them out. Without an audio device (or without the native
/// audio library) the game runs silently: the mixing thread then mixes at the pace of real time so the audio
/// clock still advances, and the log says so once. While started, the output drives the mixer's clock.
/// </summary>
public sealed class DesktopAudioOutput : IDisposable
{
    /// <summary>Frames the mixer keeps queued ahead of the device (~43 ms).</summary>
    public const int LeadFrames = 2048;

    /// <summary>Frames the device asks for at a time.</summary>
    public const int StreamFrames = 1024;

    /// <summary>The inverse of the device mixer's level for a centred stream (11/16).</summary>
    const float CentredPanCompensation = 16f / 11f;

    static readonly object gate = new();
    static DesktopAudioOutput? playing;
    static bool toldSilent;

    readonly SoftwareMixer? chosenMixer;
    SoftwareMixer mixer = null!;
    readonly float[] block = new float[SoftwareMixer.BlockFrames * SoftwareMixer.OutputChannels];
    Thread? thread;
    volatile bool running;
    bool openedDevice;
    bool hasStream;
    AudioStream stream;
    bool disposed;

    /// <summary>An output for <paramref name="mixer"/>; when null, for the game's mixer as it is at <see cref="Start"/>
    /// (a run started before then may have replaced it). Call <see cref="Start"/>.</summary>
    public DesktopAudioOutput(SoftwareMixer? mixer = null) => chosenMixer = mixer;

    /// <summary>True while started with a real device; false when silent (or stopped).</summary>
    public bool HasDevice => running && hasStream;

    public bool IsRunning => running;

    /// <summary>Lets the next silent start say so again (for tests: the notice is once per process).</summary>
    internal static void ForgetSilentNotice() => toldSilent = false;

    /// <summary>Opens the device (or, failing that, goes silent) and starts mixing. Starting twice does nothing.</summary>
    public void Start()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (running) return;
        lock (gate)
        {
            if (playing is not null) throw new InvalidOperationException("Another desktop audio output is already playing.");
            playing = this;
        }
        mixer = chosenMixer ?? AudioSettings.SoftwareMixer;
        try { mixer.AttachDriver(this); }
        catch
        {
            lock (gate) playing = null;
            throw;
        }
        OutputRing.Clear();
        if (OpenDevice())
        {
            Log.Info($"Audio: playing through the audio device at {SoftwareMixer.SampleRate} Hz.");
        }
        else if (!toldSilent)
        {
            toldSilent = true;
            Log.Warning("Audio: no audio device; the game runs silently and the audio clock follows real time.");
        }
        running = true;
        thread = new Thread(hasStream ? FeedDevice : FollowRealTime)
        {
            IsBackground = true,
            Name = "Audio mixer",
            Priority = ThreadPriority.AboveNormal,
        };
        thread.Start();
    }

    /// <summary>Stops mixing and closes the stream (and the device, if this output opened it). The mixer keeps
    /// its clock and its sounds; the engine's frames drive it again until the next <see cref="Start"/>.</summary>
    public void Stop()
    {
        if (!running) return;
        running = false;
        thread?.Join();
        thread = null;
        CloseDevice();
        mixer.DetachDriver(this);
        lock (gate) playing = null;
    }

    public void Dispose()
    {
        if (disposed) return;
        Stop();
        disposed = true;
    }

    unsafe bool OpenDevice()
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                AlsaMessages.Silence();
                Raylib.InitAudioDevice();
                openedDevice = Raylib.IsAudioDeviceReady();
                if (!openedDevice) return false;
            }
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            stream = Raylib.LoadAudioStream(SoftwareMixer.SampleRate, 32, SoftwareMixer.OutputChannels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                CloseDevice();
                return false;
            }
            Raylib.SetAudioStreamCallback(stream, OutputRing.Callback);
            // The device's own mixer pans a centred stream down to 11/16 on each side; this gives the mixer's
            // levels back unchanged, so 0 dB in our mixer is 0 dB at the device.
            Raylib.SetAudioStreamVolume(stream, CentredPanCompensation);
            Raylib.PlayAudioStream(stream);
            hasStream = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: the native audio library could not be loaded ({e.Message}).");
            return false;
        }
    }

    void CloseDevice()
    {
        if (hasStream)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            hasStream = false;
        }
        if (openedDevice)
        {
            Raylib.CloseAudioDevice();
            openedDevice = false;
        }
    }

    /// <summary>With a device: keep the ring <see cref="LeadFrames"/> ahead of what the device has taken.</summary>
    void FeedDevice()
    {
        while (running)
        {
            if (OutputRing.Queued + SoftwareMixer.BlockFrames > LeadFrames)
            {
                Thread.Sleep(1);
                continue;
            }
            mixer.Render(block);
            OutputRing.Write(block);
        }
    }

    /// <summary>Without a device: mix and drop, as many frames as real time has gone by since the start.</summary>
    void FollowRealTime()
    {
        var clock = Stopwatch.StartNew();
        var origin = mixer.SamplesMixed;
        while (running)
        {
            var due = origin + (long)(clock.Elapsed.TotalSeconds * SoftwareMixer.SampleRate);
            var behind = due - mixer.SamplesMixed;
            if (behind <= 0)
            {
                Thread.Sleep(2);
                continue;
            }
            var frames = (int)Math.Min(behind, SoftwareMixer.BlockFrames);
            mixer.Render(block.AsSpan(0, frames * SoftwareMixer.OutputChannels));
        }
    }
}
