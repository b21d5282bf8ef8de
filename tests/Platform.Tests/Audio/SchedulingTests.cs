/*
 * Plays clips through the mixer without a sound device and compares the rendered samples with the
 * clip's own, so timing is checked to the exact sample. A test sets the schedule, loop or pitch
 * first and then renders, because rendering is what moves the clock on while an output is in use.
 * Each render goes on where the one before it stopped. The output is interleaved stereo, so it
 * holds two floats per frame.
 */
using NiboNibo.Platform.Audio;
using Xunit;

namespace NiboNibo.Platform.Tests.Audio;

/// <summary>The audio clock, scheduled starts and ends, and looping.</summary>
public class SchedulingTests : AudioTest
{
    [Theory]
    [InlineData(0L)]
    [InlineData(1L)]
    [InlineData(255L)]      // the last frame of the first block
    [InlineData(256L)]      // the first frame of the second block
    [InlineData(12345L)]
    [InlineData(24000L)]    // half a second
    public void AScheduledClipStartsAtTheExactSample(long startSample)
    {
        var clip = TestClips.Ramp(1000);
        var source = Source(clip);
        // The start is given in seconds and must come back to the same whole frame: 12345 / 48000
        // is 0.2571875 s, and sound has to begin at frame 12345, not one beside it.
        source.PlayScheduled(startSample / (double)SoftwareMixer.SampleRate);
        Assert.True(source.IsPlaying);

        var output = Output.RenderOffline(1.0);

        Assert.Equal(startSample, Rendered.FirstSound(output));
        for (var i = 0; i < 1000; i++)
        {
            Assert.Equal(clip.Data[i], Rendered.Left(output, (int)startSample + i));
            Assert.Equal(clip.Data[i], Rendered.Right(output, (int)startSample + i));
        }
        // The frame after the clip's last one is silent. The latest case ends at 24000 + 1000 =
        // 25000, well inside the 48000 frames rendered.
        Assert.Equal(0f, Rendered.Left(output, (int)startSample + 1000));
    }

    [Fact]
    public void AScheduledStartThatHasPassedPlaysAtOnce()
    {
        // Moves the clock to 0.5 s, so that the start at 0.1 s already lies behind it.
        Output.RenderOffline(0.5);
        var source = Source(TestClips.Constant(0.5f, 100));
        source.PlayScheduled(0.1);
        var output = Output.RenderOffline(0.01);
        Assert.Equal(0, Rendered.FirstSound(output));
    }

    [Theory]
    [InlineData(24000L, 24100L)]
    [InlineData(300L, 301L)]
    public void AScheduledEndStopsTheClipAtThatSample(long start, long end)
    {
        // The clip lasts a full second, so only the scheduled end can silence it this early. The
        // end is exclusive: from 300 to 301 exactly one frame sounds.
        var source = Source(TestClips.Constant(0.5f, 48000));
        source.PlayScheduled(start / 48000.0);
        source.SetScheduledEndTime(end / 48000.0);
        var output = Output.RenderOffline(1.0);

        Assert.Equal(0.5f, Rendered.Left(output, (int)end - 1));
        Assert.Equal(0f, Rendered.Left(output, (int)end));
        Assert.Equal(0f, output.Skip(2 * (int)end).Max());
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheClockAdvancesWithTheSamplesMixed()
    {
        Assert.Equal(0, AudioSettings.DspTime);
        Output.RenderOffline(0.25);
        Assert.Equal(0.25, AudioSettings.DspTime, 12);
        // Seven stereo frames, less than a block: 0.25 s is 12000 frames, so the count must be
        // 12007 and not rounded up to whole blocks.
        Output.Render(new float[2 * 7]);
        Assert.Equal(12007, Output.SamplesMixed);
    }

    [Fact]
    public void WithoutAnOutputTheClockFollowsTheFrames()
    {
        Assert.Equal(0, AudioSettings.DspTime); // reading the clock brings in the audio system
        Frames(60);
        Assert.Equal(1.0, AudioSettings.DspTime, 3);
        // Half as many frames, each twice as long, add one more second: the clock sums the frame
        // times and does not count frames.
        Frames(30, 1f / 30f);
        Assert.Equal(2.0, AudioSettings.DspTime, 3);
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(256)]
    [InlineData(7)]
    public void ALoopingClipWrapsWithoutAGap(int frames)
    {
        // The lengths make the wrap fall inside later blocks (1000), right on a block's edge (256)
        // and many times within one block (7).
        var clip = TestClips.Ramp(frames);
        var source = Source(clip);
        source.Loop = true;
        source.Play();
        var output = Output.RenderOffline(0.2);

        for (var i = 0; i < output.Length / 2; i++) Assert.Equal(clip.Data[i % frames], Rendered.Left(output, i));
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(24000)]
    [InlineData(44100)]
    [InlineData(96000)]
    public void AClipAtAnotherRateIsResampledAndLoopsSmoothly(int rate)
    {
        // A 441 Hz sine of whole periods: any gap or step at the loop point shows as a jump between samples.
        var clip = TestClips.Sine(441, 10, rate);
        var source = Source(clip);
        source.Loop = true;
        source.Play();
        var output = Output.RenderOffline(0.5);

        // The steepest step of a sine of amplitude 0.5 is 2π · 441 / 48000 · 0.5, about 0.0289 per
        // frame; the last factor leaves 5% for resampling error.
        var maxStep = 2 * MathF.PI * 441 / 48000 * 0.5f * 1.05f;
        for (var i = 1; i < output.Length / 2; i++)
            Assert.True(MathF.Abs(Rendered.Left(output, i) - Rendered.Left(output, i - 1)) <= maxStep, $"jump at frame {i}");
        // Silence would pass the step check too, so the peak must also come close to the sine's
        // amplitude.
        Assert.InRange(Rendered.Peak(output), 0.48f, 0.5f);
    }

    [Fact]
    public void PitchChangesTheSpeed()
    {
        var clip = TestClips.Ramp(1000);
        var source = Source(clip);
        source.Pitch = 2f;
        source.Play();
        var output = Output.RenderOffline(0.05);
        Assert.Equal(clip.Data[0], Rendered.Left(output, 0));
        // At pitch 2 each output frame moves two clip frames on, so frame 10 plays clip frame 20
        // and the 1000 frames are used up after 500.
        Assert.Equal(clip.Data[20], Rendered.Left(output, 10));
        Assert.Equal(0f, Rendered.Left(output, 500));
    }
}
