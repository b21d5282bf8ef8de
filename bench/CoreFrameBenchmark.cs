/*
 * Measures event delivery and pawn look-ups in a scene that Setup builds once: 50 tap listeners
 * and 1,000 pawns under one root. The frame benchmark queues taps on the bus and steps the engine
 * to have them delivered, while the look-ups call PawnManager directly. Setup leaves pawn 500
 * active and pawn 999 inactive, and the two look-up benchmarks depend on that difference.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NiboNibo.Core;
using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Bench;

/// <summary>
/// The core frame's hot paths over a scene of 1,000 pawns: one frame delivering 100 taps to 50 listeners,
/// a cached pawn look-up, and a look-up of an inactive pawn below "AR SCENE" (searched anew every time).
/// </summary>
[MemoryDiagnoser]
public class CoreFrameBenchmark
{
    Engine engine = null!;
    EventManager bus = null!;
    readonly PCTap tap = new(new Vector2(10, 20));
    PawnIdentifier active = null!;
    PawnIdentifier hidden = null!;
    /// <summary>
    /// Shared by the 50 listeners and never reset, so it keeps growing from one operation to the
    /// next.
    /// </summary>
    int received;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        engine = Engine.StartRun();
        bus = EventManager.instance;
        for (var i = 0; i < 50; i++)
        {
            var listener = new TapCounter(this);
            bus.AddListener<PCTap>(listener.OnTap);
        }
        var arScene = new SceneObject(PawnManager.ARSceneRootName);
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("pawn" + i);
            o.Transform.SetParent(arScene.Transform);
            o.AddComponent<Pawn>().pawn = new PawnIdentifier("pawn" + i, "ID-" + i);
        }
        active = new PawnIdentifier("pawn500", "ID-500");
        hidden = new PawnIdentifier("pawn999", "ID-999");
        SceneObject.FindObjectByName("pawn999")!.SetActive(false);
        // Finds the active pawn once beforehand, so that its benchmark measures the cached path
        // and not the first search.
        PawnManager.FindPawnGameObject(active);
        engine.Step(1f / 60);
    }

    [Benchmark]
    public int AFrameDelivering100TapsTo50Listeners()
    {
        // Queues the same tap object 100 times, which adds 100 × 50 = 5,000 to the counter once
        // the step has delivered them.
        for (var i = 0; i < 100; i++) bus.QueueEvent(tap);
        engine.Step(1f / 60);
        return received;
    }

    [Benchmark]
    public SceneObject? ACachedPawnLookUp() => PawnManager.FindPawnGameObject(active);

    [Benchmark]
    public SceneObject? AnInactivePawnBelowTheARSceneAmong1000() => PawnManager.FindPawnGameObject(hidden);

    sealed class TapCounter
    {
        readonly CoreFrameBenchmark owner;

        public TapCounter(CoreFrameBenchmark owner) => this.owner = owner;

        public void OnTap(PCTap e) => owner.received++;
    }
}
