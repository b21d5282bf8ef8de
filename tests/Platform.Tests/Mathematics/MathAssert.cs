using System.Numerics;
using NiboNibo.Platform.Mathematics;
using Xunit;

namespace NiboNibo.Platform.Tests.Maths;

/// <summary>Comparisons with a tolerance, and rows of three floats turned into vectors.</summary>
public static class MathAssert
{
    public static Vector3 V(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected.ToLogText()} got ({actual.X}, {actual.Y}, {actual.Z})");

    /// <summary>Equal angles in degrees, 0 and 360 being the same.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        for (var i = 0; i < 3; i++)
            Assert.True(MathF.Abs(Mathf.DeltaAngle(expected[i], actual[i])) <= tolerance, $"expected {expected.ToLogText()} got ({actual.X}, {actual.Y}, {actual.Z})");
    }

    /// <summary>The same rotation (q and -q are the same).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tolerance, $"expected {expected.ToLogText()} got {actual}");
}
