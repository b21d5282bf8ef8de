/*
 * Sets up 32 looping voices once, then measures how long the software mixer takes to render a
 * second of them. Setup starts the engine and attaches this object as the mixer's driver, so the
 * benchmark pulls the samples itself through Render. Later operations carry on from wherever the
 * voices have got to, as nothing rewinds them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Bench;

/// <summary>One second of audio mixed from 32 looping voices (mono and stereo, resampled and pitched, 2D and 3D,
/// half of them through a group in a snapshot transition). Real time allows 1 s per operation.</summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    /// <summary>
    /// Holds one second of samples for every output channel, and is reused so that its allocation
    /// stays out of the measured memory.
    /// </summary>
    readonly float[] second = new float[SoftwareMixer.SampleRate * SoftwareMixer.OutputChannels];

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        Engine.StartRun();
        AudioSettings.SoftwareMixer.AttachDriver(this);
        new SceneObject("listener").AddComponent<AudioListener>();
        var mixer = Mixer.Create("bench");
        var sfx = mixer.AddGroup("SFX");
        var quiet = mixer.AddSnapshot("Quiet");
        quiet.SetVolume(sfx, -20);
        for (var i = 0; i < 32; i++)
        {
            var channels = i % 4 == 0 ? 2 : 1;
            var rate = i % 2 == 0 ? 48000 : 44100;
            // Clips last about half a second (voice 0 has 24000 frames, voice 31 has 22050 + 1147
            // = 23197), so they loop within the rendered second, at different moments.
            var frames = rate / 2 + 37 * i;
            var data = new float[frames * channels];
            for (var f = 0; f < data.Length; f++) data[f] = 0.1f * MathF.Sin(f * (0.01f + 0.001f * i));
            var o = new SceneObject($"voice{i}");
            o.Transform.Position = new Vector3(i - 16, 0, 2);
            var source = o.AddComponent<AudioSource>();
            source.Clip = AudioClip.FromSamples($"clip{i}", data, channels, rate);
            source.Loop = true;
            source.Pitch = 1f + 0.01f * (i % 5);
            source.SpatialBlend = i % 2;
            source.OutputGroup = i % 2 == 0 ? sfx : null;
            source.Play();
        }
        quiet.TransitionTo(1000f);
    }

    [Benchmark]
    public void MixOneSecondOf32Voices() => AudioSettings.SoftwareMixer.Render(second);
}
