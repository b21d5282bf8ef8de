/*
 * Measures playing a list of 1,000 comment actions, and stepping a frame in which 300 objects are
 * moving or scaling. Setup prepares both in one engine run, so the timed components exist during
 * the list benchmark too, but advance only when the engine is stepped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NiboNibo.Actions;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Bench;

/// <summary>The story's hot paths: a long run of instantaneous actions, and a frame of many running timed components.</summary>
[MemoryDiagnoser]
public class StoryBenchmark
{
    Engine engine = null!;
    ActionList instantaneous = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        engine = Engine.StartRun();
        instantaneous = new ActionList();
        for (var i = 0; i < 1000; i++) instantaneous.list.Add(DataAsset.Create<ActionComment>("c" + i));
        for (var i = 0; i < 300; i++)
        {
            // Even objects move and odd ones scale, 150 of each, with different easing methods.
            var obj = new SceneObject("o" + i);
            // Long enough never to end while measured.
            if (i % 2 == 0)
            {
                var move = obj.AddComponent<TranslateOverTime>();
                move.SetupData(new HowToTranslate { timeToComplete = 1e9f, easingMethod = EasingMethod.InOutCubic },
                    new WhereToTranslate { translateTo = PositionType.WorldPositionSet, worldPosition = new Vector3(1, 2, 3) });
                move.Play();
            }
            else
            {
                var scale = obj.AddComponent<ScaleOverTime>();
                scale.SetupData(1e9f, EasingMethod.OutQuad, new WhereToScale { localScale = new Vector3(2, 2, 2) });
                scale.Play();
            }
        }
        // Sets the manager's instance before the first PlayActionList call, which the benchmark
        // makes through the static class.
        ActionManager.SetInstance();
        // Runs the components' first frame here, so that the benchmark measures only frames
        // already under way.
        engine.Step(1f / 60f);
    }

    [Benchmark]
    public string ListOf1000InstantaneousActions() => ActionManager.PlayActionList("Bench", instantaneous, null, false);

    [Benchmark]
    public void FrameOf300TimedComponents() => engine.Step(1f / 60f);
}
