/*
 * Measures the engine's cost of updating 1,000 components, each of which turns its own object by
 * one degree a frame. Setup creates them and runs one frame, so that first-frame work stays out of
 * the measured steps.
 */
using BenchmarkDotNet.Attributes;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Bench;

/// <summary>One frame of the engine over 1,000 active components that each do a little work.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    Engine engine = null!;

    sealed class Spinner : Behaviour
    {
        float angle;

        protected override void OnUpdate()
        {
            angle += 1f;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, angle, 0);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        engine = Engine.StartRun();
        for (var i = 0; i < 1000; i++) new SceneObject($"o{i}").AddComponent<Spinner>();
        engine.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameOver1000Components() => engine.Step(1f / 60f);
}
