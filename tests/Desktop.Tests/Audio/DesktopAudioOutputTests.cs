/*
 * Checks the sound output in two parts: OutputRing's order, wrapping and underrun count, by
 * calling its device callback directly, and DesktopAudioOutput's clock, driver, log notice and
 * one-at-a-time rule. The ring is static, so each ring test starts with Clear.
 */
using System.Diagnostics;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Desktop.Audio;
using NiboNibo.Platform.Logging;
using Xunit;

namespace NiboNibo.Desktop.Tests.Audio;

/// <summary>
/// Tests in this collection do not run beside other collections, which keeps the static ring and
/// log settings from being shared at the same moment.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioOutputCollection
{
    public const string Name = "Audio output";
}

/// <summary>The desktop output: the device callback's copying, and the silent run on a machine without a device.</summary>
[Collection(AudioOutputCollection.Name)]
public unsafe class DesktopAudioOutputTests
{
    /// <summary>
    /// Frame n holds n on the left and -n on the right, so lost, repeated or swapped samples show
    /// up: Frames(1, 2) is 1, -1, 2, -2.
    /// </summary>
    static float[] Frames(int start, int count)
    {
        var data = new float[count * 2];
        for (var i = 0; i < count; i++)
        {
            data[2 * i] = start + i;
            data[2 * i + 1] = -(start + i);
        }
        return data;
    }

    /// <summary>
    /// The callback counts in frames, so the buffer needs two floats for each; it stays pinned
    /// during the call.
    /// </summary>
    static float[] Pull(int frames)
    {
        var buffer = new float[frames * 2];
        fixed (float* p = buffer) OutputRing.Callback(p, (uint)frames);
        return buffer;
    }

    [Fact]
    public void TheCallbackCopiesQueuedFramesInOrderAcrossTheRingsEnd()
    {
        OutputRing.Clear();
        var at = 0;
        // Enough rounds to wrap the ring twice, with reads that do not divide its size.
        while (at < 2 * OutputRing.Frames + 500)
        {
            // Each round reads all it wrote (700 + 300), so no pull runs short while the read and
            // write positions move past the ring's end.
            OutputRing.Write(Frames(at, 1000));
            Assert.Equal(Frames(at, 700), Pull(700));
            Assert.Equal(Frames(at + 700, 300), Pull(300));
            at += 1000;
        }
        Assert.Equal(0, OutputRing.Underruns);
    }

    [Fact]
    public void WhatIsNotReadyIsHeardAsSilence()
    {
        OutputRing.Clear();
        OutputRing.Write(Frames(1, 10));
        var pulled = Pull(16);
        // Ten frames are 20 floats; the other 6 of the 16 pulled must be zeros. Numbering from 1
        // keeps real samples distinct from silence.
        Assert.Equal(Frames(1, 10), pulled[..20]);
        Assert.All(pulled[20..], x => Assert.Equal(0f, x));
        // One short pull counts as one underrun, not one for each missing frame.
        Assert.Equal(1, OutputRing.Underruns);
        Assert.Equal(0, OutputRing.Queued);
    }

    [Fact]
    public void TheClockAdvancesWithRealTimeAndASilentRunIsToldOnce()
    {
        Log.EchoToConsole = false;
        using var capture = new LogCapture();
        // The notice is remembered outside the instance, so an earlier run could otherwise have
        // used it up.
        DesktopAudioOutput.ForgetSilentNotice();
        var mixer = new SoftwareMixer();
        using var output = new DesktopAudioOutput(mixer);

        output.Start();
        var silent = !output.HasDevice;
        Assert.Same(output, mixer.Driver);
        var clock = Stopwatch.StartNew();
        while (mixer.DspTime < 0.05 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Yield();
        // The lower bound fails if the loop ended by its timeout; the upper one lets the mixer run
        // at most 0.1 s ahead of the stopwatch.
        Assert.InRange(mixer.DspTime, 0.05, clock.Elapsed.TotalSeconds + 0.1);
        output.Stop();
        Assert.Null(mixer.Driver);
        var stoppedAt = mixer.SamplesMixed;

        // A second start must neither reset the mixed sample count nor repeat the notice.
        output.Start();
        output.Stop();
        Assert.True(mixer.SamplesMixed >= stoppedAt);

        var told = capture.Messages.Count(m => m.Contains("no audio device", StringComparison.Ordinal));
        Assert.Equal(silent ? 1 : 0, told);
    }

    [Fact]
    public void OnlyOneOutputPlaysAtATime()
    {
        Log.EchoToConsole = false;
        using var first = new DesktopAudioOutput(new SoftwareMixer());
        using var second = new DesktopAudioOutput(new SoftwareMixer());
        first.Start();
        // The refusal lasts only while the first output runs; after its Stop the second can start.
        Assert.Throws<InvalidOperationException>(second.Start);
        first.Stop();
        second.Start();
        Assert.True(second.IsRunning);
    }
}
