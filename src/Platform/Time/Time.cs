using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Timing;

/// <summary>The current run's clocks, as the game reads them.</summary>
public static class Time
{
    static EngineClock Clock => Engine.Current.Clock;

    /// <summary>The engine frame time in seconds (capped); inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Seconds since the run started (engine time).</summary>
    public static float SinceStartup => (float)Clock.Time;

    public static double SinceStartupPrecise => Clock.Time;

    /// <summary>Seconds since the current scene was loaded.</summary>
    public static float SinceSceneLoad => (float)Clock.SinceSceneLoad;

    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static int FrameCount => Engine.Current.FrameCount;

    /// <summary>The wall clock in UTC.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;

    /// <summary>The wall clock in local time.</summary>
    public static DateTime Now => DateTime.Now;
}
