using System.Diagnostics;

namespace NiboNibo.Platform.Timing;

/// <summary>The clocks of one run, advanced by the engine's <c>Step</c>.</summary>
public sealed class EngineClock
{
    readonly Stopwatch realtime = Stopwatch.StartNew();

    /// <summary>Frame times above this are cut to it, so a stall does not make fades and throws jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The fixed step in seconds (0.02 s).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The current frame's time in seconds (capped); inside a fixed step, the fixed step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>The current frame's time before it was capped.</summary>
    public float UncappedDeltaTime { get; internal set; }

    /// <summary>Seconds of engine time since the run started.</summary>
    public double Time { get; internal set; }

    /// <summary>Seconds of engine time since the current scene was loaded.</summary>
    public double SinceSceneLoad { get; internal set; }

    /// <summary>Wall seconds since the run started, whatever the frame times were.</summary>
    public double RealtimeSinceStartup => realtime.Elapsed.TotalSeconds;

    public bool InFixedStep { get; internal set; }

    internal float FrameDeltaTime;
}
