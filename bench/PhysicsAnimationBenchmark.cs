/*
 * Measures the contact step, one ray cast and the animation phase separately over one shared
 * scene. Setup fills it with colliders, animated creatures and particle effects, then runs the
 * whole engine for a while so that the scene is populated. The benchmarks then call the two
 * systems directly instead of stepping the engine, which keeps the rest of a frame out of the
 * figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Physics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Bench;

/// <summary>The physics step, ray casts, and the animation phase at the sizes of a busy story scene.</summary>
[MemoryDiagnoser]
public class PhysicsAnimationBenchmark
{
    Engine engine = null!;
    PhysicsSystem physics = null!;
    AnimationSystem animation = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        engine = Engine.StartRun();
        // 300 colliders on a grid, a third of them triggers, with neighbours touching.
        for (var i = 0; i < 300; i++)
        {
            var o = new SceneObject($"c{i}");
            // Lays out 20 columns and 15 rows; the integer division picks the row, so collider 45
            // stands in column 5, row 2, at (4.5, 0, 1.8).
            o.Transform.Position = new Vector3(i % 20 * 0.9f, 0, i / 20 * 0.9f);
            o.Transform.Rotation = Rotations.Euler(0, i * 7, 0);
            if (i % 2 == 0) o.AddComponent<BoxCollider>().IsTrigger = i % 3 == 0;
            else o.AddComponent<SphereCollider>().IsTrigger = i % 3 == 0;
        }
        // 100 animated creatures with three animated parts each, and 4 effects of 250 particles.
        var clip = DataAsset.Create<AnimationClip>("bob");
        clip.length = 1;
        // These paths must match the names and nesting of the child objects created for each
        // creature below, since the curves find their targets by path.
        foreach (var part in new[] { "Body", "Body/Head", "Tail" })
        {
            clip.SetCurve(part, "localPosition.y", AnimationCurve.Linear(0, 0, 1, 1));
            clip.SetCurve(part, "localEulerAngles.y", AnimationCurve.Linear(0, 0, 1, 90));
        }
        var controller = DataAsset.Create<AnimatorController>("creature");
        controller.AddParameter("run", AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", clip).AddTransition("Run").When("run", AnimatorConditionMode.If);
        layer.AddState("Run", clip);
        for (var i = 0; i < 100; i++)
        {
            var creature = new SceneObject($"creature{i}");
            var body = new SceneObject("Body");
            body.Transform.SetParent(creature.Transform);
            new SceneObject("Head").Transform.SetParent(body.Transform);
            new SceneObject("Tail").Transform.SetParent(creature.Transform);
            creature.AddComponent<Animator>().RuntimeController = controller;
        }
        for (var i = 0; i < 4; i++)
        {
            var ps = new SceneObject($"fx{i}").AddComponent<ParticleSystem>();
            // 125 particles a second living 2 seconds each settle at 250 per effect, or 1,000 over
            // the four.
            ps.Emission.RateOverTime = 125;
            ps.StartLifetime = 2;
        }
        physics = engine.GetOrAddSystem<PhysicsSystem>();
        animation = engine.GetOrAddSystem<AnimationSystem>();
        // 150 steps are 2.5 seconds of game time, longer than a particle's 2 seconds, so the
        // particle counts have levelled off before measuring.
        for (var i = 0; i < 150; i++) engine.Step(1f / 60f);
    }

    [Benchmark]
    public int ContactStepOver300Colliders()
    {
        physics.OnFixedStep();
        return physics.ContactCount;
    }

    /// <summary>
    /// Row 9 lies at z = 9 × 0.9 = 8.1, so the ray starts left of the grid and runs along the
    /// centres of that row's 20 colliders.
    /// </summary>
    [Benchmark]
    public bool RaycastAcross300Colliders() => Physics.Raycast(new Ray(new Vector3(-5, 0, 8.1f), Vector3.UnitX), out _, 100f);

    [Benchmark]
    public void AnimationPhaseOf100AnimatorsAnd1000Particles() => animation.OnAnimate();
}
