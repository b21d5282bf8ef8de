/*
 * Measures turning a snapshot of 1,000 entries into JSON, compact and indented, and reading it
 * back. Setup builds the snapshot and its compact text once, so the read benchmark includes no
 * writing. The entry type mixes strings, an enum, vectors, a list and a scene object reference, so
 * that several kinds of field are exercised.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Bench;

/// <summary>Writing and reading a saved record of 1,000 entries, the size of a full scene's snapshot.</summary>
[MemoryDiagnoser]
public class RecordSerializerBenchmark
{
    public enum State
    {
        Idle = 0,
        Playing = 1,
    }

    [Serializable]
    public sealed class Entry
    {
        public string id = "";
        public State state;
        public bool active;
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
        public Vector3 scale = Vector3.One;
        public List<int> flags = new();
        public SceneObject? target;
    }

    [Serializable]
    public sealed class Snapshot
    {
        public string version = "0.1";
        public List<Entry> entries = new();
    }

    Snapshot snapshot = null!;
    /// <summary>
    /// The text that the read benchmark parses, made from the same snapshot that the write
    /// benchmarks use.
    /// </summary>
    string compact = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        Engine.StartRun();
        var target = new SceneObject("target");
        snapshot = new Snapshot();
        // Values vary with the index: entry 7 is "pawn-0007", Playing, inactive, at (0.7, 1.25,
        // -1), with flags 7 and 8 and no target. Every tenth entry refers to the same scene
        // object, which makes 100 references.
        for (var i = 0; i < 1000; i++)
        {
            snapshot.entries.Add(new Entry
            {
                id = $"pawn-{i:D4}",
                state = (State)(i % 2),
                active = i % 3 == 0,
                position = new Vector3(i * 0.1f, 1.25f, -i / 7f),
                rotation = Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0.2f, 0),
                flags = { i, i + 1 },
                target = i % 10 == 0 ? target : null,
            });
        }
        compact = RecordSerializer.ToJson(snapshot);
    }

    [Benchmark]
    public string Write1000Entries() => RecordSerializer.ToJson(snapshot);

    [Benchmark]
    public string Write1000EntriesIndented() => RecordSerializer.ToJson(snapshot, indented: true);

    [Benchmark]
    public Snapshot? Read1000Entries() => RecordSerializer.FromJson<Snapshot>(compact);
}
