using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Audio;

/// <summary>
/// Ties the sources and the listener to the mixer at the end of every frame, when positions are final: each
/// source's gains are worked out again from the listener's pose. When no output drives the mixer (tests, a
/// headless run), it also mixes the frame's length of audio, so the audio clock follows the frames.
/// Added to the run by the first source that plays.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly List<AudioSource> sources = new();
    readonly float[] scratch = new float[SoftwareMixer.BlockFrames * SoftwareMixer.OutputChannels * 4];
    double pendingFrames;
    int droppedReported;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    /// <summary>The sources holding a mixer channel.</summary>
    public int SourceCount => sources.Count;

    public override void OnFrameEnd()
    {
        for (var i = 0; i < sources.Count; i++)
            if (EngineObject.IsAlive(sources[i])) sources[i].Push();

        var mixer = AudioSettings.SoftwareMixer;
        if (mixer.Driver is null) RenderFrame(mixer, Engine.Clock.UncappedDeltaTime);

        var dropped = mixer.DroppedOneShots;
        if (dropped > droppedReported)
        {
            if (droppedReported == 0) Log.Warning($"Audio: more one-shots at once than the mixer has voices for; {dropped} were not heard.");
            droppedReported = dropped;
        }
    }

    void RenderFrame(SoftwareMixer mixer, float seconds)
    {
        pendingFrames += seconds * (double)SoftwareMixer.SampleRate;
        var frames = (long)pendingFrames;
        pendingFrames -= frames;
        var chunk = scratch.Length / SoftwareMixer.OutputChannels;
        while (frames > 0)
        {
            var n = (int)Math.Min(frames, chunk);
            mixer.Render(scratch.AsSpan(0, n * SoftwareMixer.OutputChannels));
            frames -= n;
        }
    }
}
