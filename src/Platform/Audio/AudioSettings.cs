using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Audio;

/// <summary>The game's audio output as the game reads it: the software mixer and its clock.</summary>
public static class AudioSettings
{
    static SoftwareMixer mixer = new();

    static AudioSettings() => RunState.Register(Reset);

    /// <summary>The mixer every source, group and snapshot plays through.</summary>
    public static SoftwareMixer SoftwareMixer => mixer;

    /// <summary>The audio clock in seconds: the samples mixed so far over the sample rate. Read it once per
    /// frame and schedule sounds ahead of it with <see cref="AudioSource.PlayScheduled"/>. Reading it during a
    /// run brings in the <see cref="AudioSystem"/>, so the clock moves even before any sound plays.</summary>
    public static double DspTime
    {
        get
        {
            if (Engine.HasRun) Engine.Current.GetOrAddSystem<AudioSystem>();
            return mixer.DspTime;
        }
    }

    /// <summary>48000 Hz.</summary>
    public static int OutputSampleRate => SoftwareMixer.SampleRate;

    /// <summary>A new run: with no output driving the mixer it is replaced (the clock starts again at 0, as tests
    /// expect); a mixer that a device plays keeps its clock and only drops every sound and group.</summary>
    static void Reset()
    {
        if (mixer.Driver is null) mixer = new SoftwareMixer();
        else mixer.Reset();
    }
}
