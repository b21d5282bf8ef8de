/*
 * Calls the playback methods of a source and renders short stretches in between, to check that
 * what the source reports agrees with what is heard. IsPlaying must answer right after a call,
 * before anything is rendered, while the position moves on only as samples are mixed. Renders
 * follow on from one another, so the order of calls and renders is part of each test. At 48000
 * frames a second, 0.01 s is 480 frames.
 */
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Audio;

/// <summary>Play, one-shots, pause, stop and what a source reports to the main thread.</summary>
public class SourceTests : AudioTest
{
    [Fact]
    public void PlayRestartsAPlayingSource()
    {
        var clip = TestClips.Ramp(4800);
        var source = Source(clip);
        source.Play();
        Output.RenderOffline(0.02); // 960 frames in
        // Playing again goes back to frame 0 instead of going on at 960. The exact matches below
        // also show that the first playback is not mixed in underneath.
        source.Play();
        var output = Output.RenderOffline(0.01);

        Assert.Equal(clip.Data[0], Rendered.Left(output, 0));
        Assert.Equal(clip.Data[99], Rendered.Left(output, 99));
    }

    [Fact]
    public void PlayOneShotOverlapsAndDoesNotLoop()
    {
        var source = Source(TestClips.Constant(0.25f, 48000));
        // Looping belongs to the source's own clip. If the one-shots took it over, they would
        // still be heard at frames 500 and 1000.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(TestClips.Constant(0.25f, 1000), 0.5f);
        source.PlayOneShot(TestClips.Constant(0.25f, 500));
        var output = Output.RenderOffline(0.1);

        // The one-shot's volume scales only that shot: 0.25 + 0.25 · 0.5 + 0.25 = 0.625. The
        // 500-frame shot drops out first, leaving 0.375, then the 1000-frame one, leaving the
        // looping clip at 0.25.
        Assert.Equal(0.25f + 0.125f + 0.25f, Rendered.Left(output, 0));
        Assert.Equal(0.25f + 0.125f, Rendered.Left(output, 500));
        Assert.Equal(0.25f, Rendered.Left(output, 1000));
        Assert.Equal(0.25f, Rendered.Left(output, 4799));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AOneShotAloneLeavesIsPlayingFalse()
    {
        // A one-shot brings its own clip, so the source needs none, and IsPlaying speaks only for
        // the source's own clip.
        var source = Source(null);
        source.PlayOneShot(TestClips.Constant(0.5f, 100));
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, Rendered.Left(Output.RenderOffline(0.001), 0));
    }

    [Fact]
    public void IsPlayingIsTrueRightAfterPlayAndFalseOnceTheClipEnds()
    {
        var source = Source(TestClips.Constant(0.5f, 480)); // 10 ms
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        // 240 of the 480 frames are mixed here; the next render asks for 480 more and so runs past
        // the end.
        Output.RenderOffline(0.005);
        Assert.True(source.IsPlaying);
        Output.RenderOffline(0.01);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void APlayWithoutAClipPlaysNothing()
    {
        var source = Source(null);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        var clip = TestClips.Ramp(48000);
        var source = Source(clip);
        source.Play();
        Output.RenderOffline(0.01); // 480 frames
        source.Pause();
        Assert.False(source.IsPlaying);
        var held = Output.RenderOffline(0.01);
        Assert.Equal(0f, Rendered.Peak(held));
        // The silent render in between must not move the position: it stays at 480, and that is
        // the first frame heard after UnPause.
        Assert.Equal(480, source.TimeSamples);

        source.UnPause();
        Assert.True(source.IsPlaying);
        var resumed = Output.RenderOffline(0.001);
        Assert.Equal(clip.Data[480], Rendered.Left(resumed, 0));
    }

    [Fact]
    public void StopSilencesTheClipAndItsOneShots()
    {
        var source = Source(TestClips.Constant(0.5f, 48000));
        source.Play();
        source.PlayOneShot(TestClips.Constant(0.5f, 48000));
        Output.RenderOffline(0.01);
        // Both sounds still have 47520 frames left, so the silence that follows can only come from
        // Stop. Unlike Pause, Stop also takes the position back to zero.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Rendered.Peak(Output.RenderOffline(0.01)));
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void TimeReportsThePositionInTheClipAndSetsWherePlayStarts()
    {
        var clip = AudioClip.FromSamples("half-rate", TestClips.Ramp(24000).Data, 1, 24000); // 1 s at 24 kHz
        var source = Source(clip);
        source.Time = 0.5f;
        Assert.Equal(12000, source.TimeSamples);
        source.Play();
        // TimeSamples counts the clip's own frames, not the mixer's. Rendering 0.25 s mixes 12000
        // output frames but moves a 24 kHz clip on by 6000, from 12000 to 18000, which is 0.75 s.
        Output.RenderOffline(0.25);
        Assert.Equal(0.75f, source.Time, 4);
        Assert.Equal(18000, source.TimeSamples);
    }

    [Fact]
    public void SettingAnotherClipStopsTheSource()
    {
        var source = Source(TestClips.Constant(0.5f, 48000));
        source.Play();
        // Assigning a clip does not start it either: the old one stops and the new one waits for
        // Play.
        source.Clip = TestClips.Constant(0.1f, 48000);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Rendered.Peak(Output.RenderOffline(0.01)));
    }

    [Fact]
    public void MuteAndVolumeScaleTheSound()
    {
        var source = Source(TestClips.Constant(0.5f, 48000));
        source.Volume = 0.5f;
        source.Play();
        // The very first frame already has the full 0.5 · 0.5, so a start does not ramp up from
        // silence as a later gain change does.
        Assert.Equal(0.25f, Rendered.Left(Output.RenderOffline(0.01), 0));
        source.Mute = true;
        // Gain changes ramp over one block, so they never click; after it, silence.
        var muted = Output.RenderOffline(0.01);
        // Frame 128 is halfway through the 256-frame ramp, so the level must already have dropped.
        // The slice below skips that block's 512 floats and leaves 224 frames that have to be
        // silent.
        Assert.True(Rendered.Left(muted, 128) < 0.25f);
        Assert.Equal(0f, Rendered.Peak(muted[(2 * SoftwareMixer.BlockFrames)..]));
        // Muting only takes the gain to zero; the clip keeps playing.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ADisabledSourceStopsAndRefusesToPlay()
    {
        var source = Source(TestClips.Constant(0.5f, 48000));
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Rendered.Peak(Output.RenderOffline(0.01)));

        // Playing a disabled source does not throw: the call has no effect apart from a line in
        // the log.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(LogCapture.Entries, e => e.Message.Contains("disabled or its object inactive"));
    }

    [Fact]
    public void ADestroyedSourceFallsSilentAndGivesBackItsChannel()
    {
        var source = Source(TestClips.Constant(0.5f, 48000));
        source.Play();
        Frames(1);
        var system = Engine.GetSystem<AudioSystem>()!;
        Assert.Equal(1, system.SourceCount);

        // The count is read again after one more frame has run. None of the clip has been rendered
        // yet, so the silence cannot come from its end.
        EngineObject.Destroy(source.GameObject);
        Frames(1);
        Assert.Equal(0, system.SourceCount);
        Assert.Equal(0f, Rendered.Peak(Output.RenderOffline(0.01)));
    }

    [Fact]
    public void AClonedSourcePlaysOnItsOwnChannel()
    {
        var original = Source(TestClips.Constant(0.25f, 48000));
        original.Loop = true;
        original.Play();
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<AudioSource>()!;
        // The copy takes over settings such as Loop, but not the fact that the original is
        // playing.
        Assert.False(copy.IsPlaying);
        Assert.True(copy.Loop);
        copy.Play();
        // If both shared a channel, this would silence the original. The level of exactly 0.25
        // shows that the original goes on and that the copy adds nothing.
        copy.Stop();
        Assert.True(original.IsPlaying);
        Assert.Equal(0.25f, Rendered.Left(Output.RenderOffline(0.01), 0));
    }
}
