/*
 * Checks three small sound components by stepping frames and rendering the mixer's output. Holders
 * are built inactive and switched on only once configured, because the components act on being
 * enabled or started. Two clocks matter: Frames advances game time, while RenderOffline advances
 * the audio once DriveMixerByHand has taken the mixer away from the frames.
 */
using NiboNibo.Actions;
using NiboNibo.Managers;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Audio;

/// <summary>The small sound components: delayed fade-in, particle-count sounds and a random sound at start.</summary>
public class SoundComponentTests : SoundTest
{
    /// <summary>
    /// The volume is set before the holder is first enabled, since the delayed component mutes the
    /// source on enabling and later fades to the volume it found. The clip lasts ten seconds,
    /// longer than the delays and fades tested, so it does not run out during a test.
    /// </summary>
    static AudioSource DelayedSource(float delay, float volume, out PlayAudioSourceDelayed delayed)
    {
        var holder = new SceneObject("Music box");
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("hum", Enumerable.Repeat(0.5f, SoftwareMixer.SampleRate * 10).ToArray(), 1, SoftwareMixer.SampleRate);
        source.Volume = volume;
        delayed = holder.AddComponent<PlayAudioSourceDelayed>();
        delayed.delay = delay;
        return source;
    }

    [Theory]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0f, 1f)]
    public void EachEnableStartsTheSoundSilentlyAfterTheDelayAndFadesItIn(float delay, float volume)
    {
        DriveMixerByHand();
        var source = DelayedSource(delay, volume, out _);

        // The second round shows that the volume was restored: had the muted 0 been taken as the
        // source's own, the next fade would end in silence.
        for (var round = 0; round < 2; round++)
        {
            source.GameObject.SetActive(true);
            Assert.Equal(0f, source.Volume);
            Assert.True(source.IsPlaying);
            Frames(1, 0.01f);
            // Scheduled on the audio clock: nothing until the delay has been mixed.
            var before = (int)(delay * SoftwareMixer.SampleRate) - 480;
            // Stops 480 samples short of the start, which leaves room for small scheduling
            // differences. Without a delay the count is −480 and nothing is rendered.
            if (before > 0) Assert.Equal(0f, Output.RenderOffline(before / (double)SoftwareMixer.SampleRate).Max(MathF.Abs));

            Frames((int)MathF.Round(delay / 0.1f), 0.1f); // the delay of game time: the fade starts
            // Half of a fade of about one second: for a volume of 0.8 the window is 0.32 to 0.52.
            // Six more frames carry it past the end.
            Frames(5, 0.1f);
            Assert.InRange(source.Volume, volume * 0.4f, volume * 0.65f);
            Frames(6, 0.1f);
            Assert.Equal(volume, source.Volume, 4);
            Assert.Empty(source.GetComponents<AudioSourceFade>());
            Assert.Empty(source.GetComponents<Wait>());

            source.GameObject.SetActive(false);
            Assert.False(source.IsPlaying);
        }
    }

    [Theory]
    [InlineData(0.2f)] // during the delay
    [InlineData(0.8f)] // during the fade
    public void DisabledBeforeItsFadeEndsTheSoundFadesInToItsOwnVolumeNextTime(float disabledAfter)
    {
        var source = DelayedSource(0.5f, 0.8f, out _);
        source.GameObject.SetActive(true);
        Frames((int)MathF.Round(disabledAfter / 0.1f), 0.1f);

        source.GameObject.SetActive(false);
        Frames(1);
        Assert.Equal(0.8f, source.Volume);
        Assert.Empty(source.GetComponents<AudioSourceFade>());

        source.GameObject.SetActive(true);
        Frames(16, 0.1f);
        Assert.Equal(0.8f, source.Volume, 4);
        Assert.Empty(source.GetComponents<AudioSourceFade>());
    }

    [Fact]
    public void ADelayedSoundWaitsForGameTimeWhileTheGameIsPaused()
    {
        var source = DelayedSource(0.3f, 1f, out _);
        source.GameObject.SetActive(true);
        TimeManager.instance._isPause = true;

        // One second is well beyond the 0.3 s delay, so a wait that ignored the pause would have
        // begun the fade.
        Frames(10, 0.1f);
        Assert.Equal(0f, source.Volume);

        TimeManager.instance._isPause = false;
        Frames(15, 0.1f);
        Assert.Equal(1f, source.Volume, 4);
    }

    [Fact]
    public void AParticleCountPlaysOnceUntilTheCountFallsBack()
    {
        DriveMixerByHand();
        var holder = new SceneObject("Splash");
        holder.SetActive(false);
        var ps = holder.AddComponent<ParticleSystem>();
        // Only Emit may add particles, so the counts below are exact: 2 stays under the threshold
        // of 3, one more reaches it.
        ps.PlayOnCreate = false;
        ps.StartLifetime = 0.3f;
        holder.AddComponent<AudioSource>();
        var trigger = holder.AddComponent<PlayAudioSourceAtParticleCount>();
        trigger.particleCount = 3;
        trigger.clipList = ClipList("splash", Constant(0.5f, 0.05f));
        holder.SetActive(true);
        Frames(1);

        ps.Emit(2);
        Frames(1);
        Assert.False(trigger.played);
        ps.Emit(1);
        Frames(1);
        Assert.True(trigger.played);
        Assert.True(RenderedLevel() > 0.1f);

        Frames(30, 0.1f); // the particles die out: armed again
        Assert.False(trigger.played);
    }

    [Fact]
    public void ARandomClipPlaysOnceAtStart()
    {
        DriveMixerByHand();
        var holder = new SceneObject("Bird");
        holder.SetActive(false);
        holder.AddComponent<AudioSource>();
        // A list of one clip makes the random choice predictable, so the level can be compared
        // with the clip's 0.5.
        holder.AddComponent<ShuffleAudioClipListAtStart>().audioClipList = ClipList("tweets", Constant(0.5f, 1f));
        holder.SetActive(true);

        Frames(1);

        Assert.Equal(0.5f, RenderedLevel(), 2);
    }
}
