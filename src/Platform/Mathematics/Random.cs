using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Mathematics;

/// <summary>
/// The game's unseeded random numbers: one shared generator, seeded afresh at the start of every run.
/// <see cref="InitState"/> fixes the seed (tests, replays).
/// <para>The name matches System.Random: a file that imports this namespace writes
/// <c>using Random = NiboNibo.Platform.Mathematics.Random;</c> (or the project adds it as a global using).</para>
/// </summary>
public static class Random
{
    static RandomGenerator shared = NewRun();

    static Random() => RunState.Register(() => shared = NewRun());

    static RandomGenerator NewRun() => new(System.Random.Shared.Next(int.MinValue, int.MaxValue));

    /// <summary>Restarts the shared sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => shared.Reseed(seed);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => shared.Range(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="maxInclusive"/>].</summary>
    public static float Range(float min, float maxInclusive) => shared.Range(min, maxInclusive);

    /// <summary>An index in [0, <paramref name="count"/>), each equally likely.</summary>
    public static int Index(int count) => shared.Index(count);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => shared.Value;

    public static Vector3 InsideUnitSphere => shared.InsideUnitSphere;

    public static Vector3 OnUnitSphere => shared.OnUnitSphere;

    public static Vector2 InsideUnitCircle => shared.InsideUnitCircle;

    public static Quaternion Rotation => shared.Rotation;
}
