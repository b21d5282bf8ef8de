using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// The music layer of a living drawing: it takes a drawing slot of <see cref="PMGManager"/> on its first frame
/// and gives it back when destroyed; the playing generator schedules the layer's clips on its two sources.
/// </summary>
public sealed class PlayerDrawingAudioSource : Behaviour
{
    public AudioSource[] audioSources = new AudioSource[2];
    public int toggle_src;
    [NonSerialized] public int drawingLayer = -1;

    /// <summary>The audio-clock time of the layer's next event.</summary>
    [NonSerialized] public double nextEventTime;

    protected override void OnFirstFrame()
    {
        drawingLayer = PMGManager.AddDrawingLayer(this);
        nextEventTime = AudioSettings.DspTime + ProceduralMusicGenerator.StartDelay;
    }

    protected override void OnDestroyed()
    {
        if (drawingLayer >= 0) PMGManager.RemoveDrawingLayer(this, drawingLayer);
        drawingLayer = -1;
    }

    /// <summary>Schedules <paramref name="clip"/> at <paramref name="scheduledTime"/> on the next source, then switches sources.</summary>
    public void Play(AudioClip clip, double scheduledTime)
    {
        if (audioSources is null || audioSources.Length == 0) return;
        var source = audioSources[Math.Clamp(toggle_src, 0, audioSources.Length - 1)];
        toggle_src = audioSources.Length > 1 ? 1 - Math.Clamp(toggle_src, 0, 1) : 0;
        if (!IsAlive(source) || !IsAlive(clip)) return;
        source.Clip = clip;
        source.PlayScheduled(scheduledTime);
    }
}
