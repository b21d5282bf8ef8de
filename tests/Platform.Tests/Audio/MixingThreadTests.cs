/*
 * Covers the contract between the thread that controls sources and the one that calls Render. The
 * tests attach a driver first, so engine frames leave the mixer alone and Render runs only where
 * the test calls it. One test counts allocations on its own thread, one sends commands while a
 * second thread mixes, and one checks that drivers exclude each other.
 */
using System.Numerics;
using NiboNibo.Platform.Audio;
using Xunit;

namespace NiboNibo.Platform.Tests.Audio;

/// <summary>The mixing path allocates nothing, and commands from the main thread reach a mixer that runs on another.</summary>
public class MixingThreadTests : AudioTest
{
    [Fact]
    public void MixingAllocatesNothingPerBlock()
    {
        DriveMixerByHand();
        Listener();
        var mixer = Mixer.Create("m");
        var group = mixer.AddGroup("SFX");
        var fade = mixer.AddSnapshot("Fade");
        fade.SetVolume(group, -30);
        var sources = new List<AudioSource>();
        // Varies the voices so that many paths run: two sample rates, 32 pitches, spatial and
        // flat, grouped and ungrouped, each with a one-shot on top.
        for (var i = 0; i < 32; i++)
        {
            var s = Source(TestClips.Sine(220 + 10 * i, 5, i % 2 == 0 ? 48000 : 44100), new Vector3(i * 0.1f, 0, 1));
            s.Loop = true;
            s.SpatialBlend = i % 3 == 0 ? 1 : 0;
            s.Pitch = 1 + i * 0.01f;
            s.OutputGroup = i % 2 == 0 ? group : null;
            s.Play();
            s.PlayOneShot(TestClips.Constant(0.1f, 5000));
            sources.Add(s);
        }
        fade.TransitionTo(2f);
        var block = new float[SoftwareMixer.BlockFrames * 2];
        for (var i = 0; i < 50; i++) Output.Render(block); // warm up: first calls compile the code

        // This counter covers the calling thread only, so the measured Render calls must stay on
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2000; i++) Output.Render(block);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(Rendered.Peak(block) > 0);
    }

    [Fact]
    public void CommandsFromTheMainThreadReachAMixerRunningOnAnother()
    {
        DriveMixerByHand();
        var source = Source(TestClips.Ramp(480));
        using var stop = new CancellationTokenSource();
        Exception? failure = null;
        // An exception escaping a thread would end the test process, so it is kept and asserted
        // after Join.
        var thread = new Thread(() =>
        {
            var block = new float[SoftwareMixer.BlockFrames * 2];
            try { while (!stop.IsCancellationRequested) Output.Render(block); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        for (var i = 0; i < 5000; i++)
        {
            source.Play();
            source.PlayOneShot(source.Clip);
            if (i % 3 == 0) source.Stop();
            source.Volume = i % 2;
        }
        // The last pass, i = 4999, leaves the source playing at volume 1, so the silence below
        // depends on this Stop.
        source.Stop();
        // Waits for four more blocks of mixing, so the Stop is taken up before the thread ends.
        var atStop = Output.SamplesMixed;
        while (Output.SamplesMixed < atStop + 4 * SoftwareMixer.BlockFrames) Thread.Yield();
        stop.Cancel();
        thread.Join();

        Assert.Null(failure);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, Rendered.Peak(Output.RenderOffline(0.01)));
    }

    [Fact]
    public void AMixerHasOneDriverAtATime()
    {
        // Two outputs would mix the same voices twice and tear the clock: the second is refused.
        AttachDriver(this);
        Assert.Throws<InvalidOperationException>(() => Output.AttachDriver(new object()));
        // Only the attached driver's release lets another in. Dispose detaches this one a second
        // time, so a repeated detach must not throw.
        Output.DetachDriver(this);
        AttachDriver(new object());
    }
}
