/*
 * Runs particle systems through fixed time steps and checks how many particles live, where they
 * are and whether the system counts as playing, emitting or alive. Each test makes its system with
 * the `System` helper, changes settings, advances the engine with `Frames` or `Engine.Step`, then
 * reads the state. Expected counts are rate times elapsed time, limited by lifetime, bursts and
 * the particle cap. The step order matters to the numbers: a burst due at a step's start time
 * appears in that step, and gravity is added before the particles move.
 */
using System.Numerics;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Animation;

public class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of steps hit whole seconds without drift:
    /// 8 steps are exactly 1 s.
    /// </summary>
    const float Dt = 0.125f;

    /// <summary>
    /// The system starts by itself once frames run, so tests need no `Play` call at first. The
    /// fixed seed makes random choices repeat between runs.
    /// </summary>
    static ParticleSystem System(float rate, float lifetime, bool looping = true, float duration = 5, string name = "fx")
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.Emission.RateOverTime = rate;
        ps.StartLifetime = lifetime;
        ps.Looping = looping;
        ps.Duration = duration;
        ps.RandomSeed = 7;
        return ps;
    }

    [Theory]
    [InlineData(10f, 100f, 2f, 20)]     // all still alive
    [InlineData(20f, 0.5f, 3f, 10)]     // steady state: rate × lifetime
    [InlineData(8f, 100f, 7f, 56)]      // a looping system goes on past its duration
    [InlineData(0f, 100f, 2f, 0)]
    public void TheLiveCountFollowsTheRateAndTheLifetime(float rate, float lifetime, float seconds, int expected)
    {
        var ps = System(rate, lifetime);
        // The division is exact for the times used, so the cast loses nothing: 2 s gives 16 steps,
        // and at rate 10 that makes 20 particles.
        Frames((int)(seconds / Dt), Dt);
        Assert.Equal(expected, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void BurstsComeOncePerCycleAndMaxParticlesCapsTheCount()
    {
        // With rate 0 the bursts are the sole source. A cycle of 2 s yields 5 + 3 = 8, and the
        // burst at time 0 of the next cycle is not yet counted at exactly 2 s.
        var ps = System(0, 100, duration: 2);
        ps.Emission.Bursts.Add(new ParticleBurst(0, 5));
        ps.Emission.Bursts.Add(new ParticleBurst(1, 3));
        Frames(8, Dt); // 1 s: the second burst is due at the start of the next step
        Assert.Equal(5, ps.ParticleCount);
        Frames(8, Dt); // 2 s
        Assert.Equal(8, ps.ParticleCount);
        Frames(16, Dt); // 4 s: one more cycle
        Assert.Equal(16, ps.ParticleCount);

        var capped = System(1000, 100, name: "capped");
        capped.MaxParticles = 30;
        capped.Stop();
        capped.Play();
        // Half a second at 1000 per second would ask for 500 particles, far above the cap of 30.
        Frames(4, Dt);
        Assert.Equal(30, capped.ParticleCount);
    }

    [Fact]
    public void PlayOnARunningSystemDoesNotRestartIt()
    {
        var ps = System(0, 100);
        ps.Emission.Bursts.Add(new ParticleBurst(0, 4));
        for (var i = 0; i < 10; i++)
        {
            // `Play` is called before every step. A restart would put the time back to 0 and fire
            // the burst again; instead ten steps add up to 1.25 s with 4 particles.
            ps.Play();
            Engine.Step(Dt);
        }
        Assert.Equal(1.25f, ps.Time, 4);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, 10, true)]
    [InlineData(ParticleSystemStopBehavior.StopEmittingAndClear, 0, false)]
    public void StopEndsEmissionAndClearsOnlyWhenAsked(ParticleSystemStopBehavior behavior, int countAfterStop, bool aliveAfterStop)
    {
        var ps = System(10, 2);
        Frames(8, Dt);
        ps.Stop(behavior: behavior);
        Assert.False(ps.IsPlaying);
        Assert.Equal(countAfterStop, ps.ParticleCount);
        Assert.Equal(aliveAfterStop, ps.IsAlive());
        Frames(8, Dt); // no new particle; the old ones die within their 2 s
        Assert.True(ps.ParticleCount <= countAfterStop);
        // Together with the 8 steps before, this makes 17 steps or 2.125 s since the stop, longer
        // than the 2 s lifetime, so even the newest particle is gone.
        Frames(9, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());

        ps.Play(); // Stop then Play restarts
        Frames(4, Dt);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void ARateOfZeroLetsTheLivingFinishAndClearEmptiesAPlayingSystem()
    {
        var ps = System(10, 1);
        Frames(4, Dt);
        Assert.Equal(5, ps.ParticleCount);
        ps.Emission.RateOverTime = 0;
        // Nine steps are 1.125 s, just past the 1 s lifetime. The system still plays and is alive
        // with no particles, because a looping system does not end when it runs empty.
        Frames(9, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.IsAlive());

        ps.Emission.RateOverTime = 10;
        Frames(4, Dt);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        // `Clear` removes particles without stopping emission, so another 0.5 s at rate 10 brings
        // 5 new ones.
        Frames(4, Dt);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void ANonLoopingSystemStopsPlayingOnceItsLastParticleDies()
    {
        var ps = System(10, 1, looping: false, duration: 1);
        // Emission ends with the 1 s duration, but the system counts as playing until the last
        // particles have died, one lifetime later.
        Frames(8, Dt);
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Frames(8, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void ParentAndChildSystemsPlayAndStopTogether()
    {
        var parent = System(10, 100, name: "parent");
        var child = System(10, 100, name: "child");
        child.Transform.SetParent(parent.Transform);
        parent.Stop();
        Assert.False(child.IsPlaying);
        Frames(2, Dt);
        // `Emit` works on a stopped system. This one particle in the child makes the parent alive
        // when children are counted and not when they are left out.
        child.Emit(1);
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void ParticlesFallFadeAndStayInTheirShape()
    {
        var ps = System(0, 2);
        ps.StartSpeed = 0;
        ps.GravityModifier = 1;
        ps.StartColor = new Color(1, 1, 1, 1);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient(Color.White, new Color(0, 0, 0, 0));
        ps.Shape.ShapeType = ParticleShape.Sphere;
        ps.Shape.Radius = 0.5f;
        ps.Transform.Position = new Vector3(10, 0, 0);
        ps.Emit(20);
        // `Emit` places particles at once, before any step, in world space around the system at x
        // = 10. The small margin allows for float rounding at the sphere's edge.
        foreach (var p in ps.Particles) Assert.True(Vector3.Distance(p.Position, new Vector3(10, 0, 0)) <= 0.5f + 1e-5f);
        var start = ps.Particles[0].Position;
        Frames(8, Dt); // 1 s, half the lifetime
        var p0 = ps.Particles[0];
        // Each step adds gravity to the speed, then the speed to the position: 9.81 × Dt² × (1 + 2 + … + 8).
        Assert.Equal(start.Y - 9.81f * Dt * Dt * 36, p0.Position.Y, 3);
        // The gradient runs from opaque white to transparent black, so at half the lifetime both
        // colour and alpha are 0.5.
        Assert.Equal(0.5f, p0.Color.r, 3);
        Assert.Equal(0.5f, p0.Color.a, 3);
    }

    [Fact]
    public void AConeOfNoAngleSendsParticlesAlongTheLocalZAxisAndLocalParticlesFollowTheSystem()
    {
        var ps = System(0, 10);
        ps.Shape.Angle = 0;
        ps.Shape.Radius = 0;
        ps.StartSpeed = 2;
        ps.Transform.Rotation = Rotations.Euler(-90, 0, 0); // local Z points up
        ps.Emit(3);
        // Speed 2 for 0.5 s moves each particle 1 unit along local Z, which the rotation turned
        // upwards. One more step makes 2 × 0.625 = 1.25, and moving the system shifts the
        // particles' x to 5.
        Frames(4, Dt);
        foreach (var p in ps.Particles) Assert.Equal(new Vector3(0, 1, 0), Round(p.Position));
        ps.Transform.Position = new Vector3(5, 0, 0);
        Frames(1, Dt);
        Assert.Equal(new Vector3(5, 1.25f, 0), Round(ps.Particles[0].Position));
    }

    /// <summary>
    /// The rotation leaves tiny float errors, which would break the exact vector comparison; three
    /// decimals hide them.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
