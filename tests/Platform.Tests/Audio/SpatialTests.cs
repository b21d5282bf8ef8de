/*
 * Checks the roll-off formula on its own, then places a source and a listener in a scene and
 * measures the level that comes out on each side. The rendering tests set up the listener before
 * they play. A source moved after Play needs one engine frame before the render, because the end
 * of the frame hands its position to the mixer. Most sources here sit straight ahead, so that
 * distance alone changes their level.
 */
using System.Numerics;
using NiboNibo.Platform.Audio;
using Xunit;

namespace NiboNibo.Platform.Tests.Audio;

/// <summary>3D sources: distance roll-off from the listener, the pan from its right axis, and the 2D/3D blend.</summary>
public class SpatialTests : AudioTest
{
    /// <summary>
    /// With a minimum of 0.1 and a maximum of 0.7, linear falls evenly from 1 to 0: at 0.4 it is
    /// (0.7 - 0.4) / 0.6 = 0.5. Logarithmic is the minimum divided by the distance: 0.1 / 0.4 =
    /// 0.25. Nearer than the minimum both stay at 1.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Linear, 0.05f, 1f)]
    [InlineData(AudioRolloff.Linear, 0.1f, 1f)]
    [InlineData(AudioRolloff.Linear, 0.4f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 0.7f, 0f)]
    [InlineData(AudioRolloff.Linear, 3f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 0.1f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 0.2f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 0.4f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 10f, 0.1f / 0.7f)] // held at the maximum distance's level
    public void AttenuationFollowsTheRolloff(AudioRolloff rolloff, float distance, float expected) =>
        Assert.Equal(expected, Spatializer.Attenuation(rolloff, distance, 0.1f, 0.7f), 5);

    [Theory]
    [InlineData(AudioRolloff.Linear)]
    [InlineData(AudioRolloff.Logarithmic)]
    public void AFarSourceIsQuieterThanANearOne(AudioRolloff rolloff)
    {
        DriveMixerByHand();
        Listener();
        var clip = TestClips.Constant(0.5f, 48000);
        var near = Level(clip, new Vector3(0, 0, 0.2f), rolloff);
        var far = Level(clip, new Vector3(0, 0, 0.6f), rolloff);
        Assert.True(far < near, $"far {far} is not quieter than near {near}");
    }

    /// <summary>
    /// Measures the RMS level of 10 ms of the clip from one position. The source is stopped before
    /// returning, so that the next measurement does not hear it as well.
    /// </summary>
    float Level(AudioClip clip, Vector3 position, AudioRolloff rolloff)
    {
        var source = Source(clip);
        source.SpatialBlend = 1;
        source.MinDistance = 0.1f;
        source.MaxDistance = 0.7f;
        source.Rolloff = rolloff;
        source.Play();
        source.Transform.Position = position; // moved after Play: the frame's end carries it to the mixer
        Frames(1);
        var level = Rendered.Rms(Output.RenderOffline(0.01), 0);
        source.Stop();
        return level;
    }

    [Fact]
    public void ASourceMovingAwayFadesAsTheFramesGoBy()
    {
        DriveMixerByHand();
        Listener(new Vector3(5, 0, 5));
        // The source is 0.1 from the listener, which is the minimum distance, so it plays at full
        // level. Measured from the world's origin it would be about 7 away and silent.
        var source = Source(TestClips.Constant(0.5f, 480000), new Vector3(5, 0, 5.1f));
        source.SpatialBlend = 1;
        source.MinDistance = 0.1f;
        source.MaxDistance = 0.7f;
        source.Rolloff = AudioRolloff.Linear;
        source.Play();
        Frames(1);
        Assert.Equal(0.5f, Rendered.Left(Output.RenderOffline(0.01), 479));

        // One unit from the listener is beyond the maximum of 0.7, where linear roll-off gives
        // zero.
        source.Transform.Position = new Vector3(5, 0, 6);
        Frames(1);
        Output.RenderOffline(0.01); // the gain ramps down within one block
        Assert.Equal(0f, Rendered.Peak(Output.RenderOffline(0.01)));
    }

    /// <summary>
    /// Panning only lowers the far side and never raises the near one. Straight ahead, both sides
    /// keep their full level.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]     // to the right of a listener facing +Z: only the left side falls
    [InlineData(0f, -1f, 0f, 1f, 0f)]    // to the left
    [InlineData(0f, 0f, 1f, 1f, 1f)]     // straight ahead
    [InlineData(180f, 1f, 0f, 1f, 0f)]   // the listener turned round: +X is now on its left
    public void ThePanFollowsTheListenersRightAxis(float yaw, float x, float z, float left, float right)
    {
        DriveMixerByHand();
        Listener(yawDegrees: yaw);
        var source = Source(TestClips.Constant(0.5f, 48000), new Vector3(x, 0, z));
        source.SpatialBlend = 1;
        source.MinDistance = 2; // within the minimum distance: no attenuation, pan only
        source.Play();
        var output = Output.RenderOffline(0.01);
        Assert.Equal(0.5f * left, Rendered.Left(output, 0), 4);
        Assert.Equal(0.5f * right, Rendered.Right(output, 0), 4);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0f)]
    public void SpatialBlendMixes2DAnd3D(float blend, float expected)
    {
        DriveMixerByHand();
        Listener();
        // At 100 units, with a maximum of 10, the 3D share is silent, so only the 2D share is
        // left: 0.5 · (1 - blend), which is 0.25 at a blend of 0.5.
        var source = Source(TestClips.Constant(0.5f, 48000), new Vector3(0, 0, 100));
        source.Rolloff = AudioRolloff.Linear;
        source.MaxDistance = 10;
        source.SpatialBlend = blend;
        source.Play();
        Assert.Equal(expected, Rendered.Left(Output.RenderOffline(0.01), 0), 5);
    }

    [Fact]
    public void TheListenerEnabledLastIsHeard()
    {
        var first = Listener();
        var second = Listener(new Vector3(10, 0, 0));
        Assert.Same(second, AudioListener.Current);
        // The earlier listener takes over again when the later one is disabled, so there is no gap
        // without a current listener.
        second.Enabled = false;
        Assert.Same(first, AudioListener.Current);
    }
}
