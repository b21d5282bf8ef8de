/*
 * Checks the scalar helpers of Mathf against values worked out by hand. One table drives ten of
 * them through a switch on Op, and the results are compared with the tolerance of MathAssert.Near.
 * Separate tests cover Repeat just below zero, Approximately and Clamp01.
 */
using NiboNibo.Platform.Mathematics;
using Xunit;
using static NiboNibo.Platform.Tests.Maths.MathAssert;

namespace NiboNibo.Platform.Tests.Maths;

public class MathfTests
{
    /// <summary>
    /// Names the helper a table row calls, so that one theory can serve them all.
    /// </summary>
    public enum Op { Lerp, LerpUnclamped, InverseLerp, Repeat, PingPong, MoveTowards, SmoothStep, DeltaAngle, LerpAngle, MoveTowardsAngle }

    /// <summary>
    /// Columns are a, b, c and the expected result; Repeat, PingPong and DeltaAngle ignore c.
    /// SmoothStep takes c as the blend factor: 0.25 gives 0.25² * (3 - 2 * 0.25) = 0.15625, and 3
    /// is clamped to 1, giving 4. DeltaAngle reports a half turn as +180 whichever way it was
    /// written. LerpAngle and MoveTowardsAngle go the short way from 350 to 10 without wrapping,
    /// hence 360 and 355.
    /// </summary>
    [Theory]
    [InlineData(Op.Lerp, 0f, 10f, 0.25f, 2.5f)]
    [InlineData(Op.Lerp, 0f, 10f, 1.5f, 10f)]
    [InlineData(Op.Lerp, 0f, 10f, -1f, 0f)]
    [InlineData(Op.LerpUnclamped, 0f, 10f, 1.5f, 15f)]
    [InlineData(Op.LerpUnclamped, 0f, 10f, -1f, -10f)]
    [InlineData(Op.InverseLerp, 10f, 20f, 15f, 0.5f)]
    [InlineData(Op.InverseLerp, 10f, 20f, 25f, 1f)]
    [InlineData(Op.InverseLerp, 20f, 10f, 12f, 0.8f)]
    [InlineData(Op.InverseLerp, 5f, 5f, 5f, 0f)]
    [InlineData(Op.Repeat, 7f, 3f, 0f, 1f)]
    [InlineData(Op.Repeat, -1f, 3f, 0f, 2f)]
    [InlineData(Op.Repeat, 3f, 3f, 0f, 0f)]
    [InlineData(Op.Repeat, -0.5f, 360f, 0f, 359.5f)]
    [InlineData(Op.PingPong, 1.5f, 2f, 0f, 1.5f)]
    [InlineData(Op.PingPong, 3f, 2f, 0f, 1f)]
    [InlineData(Op.PingPong, 5f, 2f, 0f, 1f)]
    [InlineData(Op.PingPong, -1f, 2f, 0f, 1f)]
    [InlineData(Op.MoveTowards, 0f, 10f, 3f, 3f)]
    [InlineData(Op.MoveTowards, 0f, 2f, 3f, 2f)]
    [InlineData(Op.MoveTowards, 5f, 0f, 2f, 3f)]
    [InlineData(Op.SmoothStep, 0f, 1f, 0.5f, 0.5f)]
    [InlineData(Op.SmoothStep, 0f, 1f, 0.25f, 0.15625f)]
    [InlineData(Op.SmoothStep, 2f, 4f, 3f, 4f)]
    [InlineData(Op.DeltaAngle, 350f, 10f, 0f, 20f)]
    [InlineData(Op.DeltaAngle, 10f, 350f, 0f, -20f)]
    [InlineData(Op.DeltaAngle, 0f, 180f, 0f, 180f)]
    [InlineData(Op.DeltaAngle, 0f, -180f, 0f, 180f)]
    [InlineData(Op.DeltaAngle, 0f, 540f, 0f, 180f)]
    [InlineData(Op.DeltaAngle, 720f, 90f, 0f, 90f)]
    [InlineData(Op.LerpAngle, 350f, 10f, 0.5f, 360f)]
    [InlineData(Op.MoveTowardsAngle, 350f, 10f, 5f, 355f)]
    [InlineData(Op.MoveTowardsAngle, 350f, 10f, 50f, 10f)]
    public void Scalar_helpers(Op op, float a, float b, float c, float expected)
    {
        var actual = op switch
        {
            Op.Lerp => Mathf.Lerp(a, b, c),
            Op.LerpUnclamped => Mathf.LerpUnclamped(a, b, c),
            Op.InverseLerp => Mathf.InverseLerp(a, b, c),
            Op.Repeat => Mathf.Repeat(a, b),
            Op.PingPong => Mathf.PingPong(a, b),
            Op.MoveTowards => Mathf.MoveTowards(a, b, c),
            Op.SmoothStep => Mathf.SmoothStep(a, b, c),
            Op.DeltaAngle => Mathf.DeltaAngle(a, b),
            Op.LerpAngle => Mathf.LerpAngle(a, b, c),
            Op.MoveTowardsAngle => Mathf.MoveTowardsAngle(a, b, c),
            _ => throw new ArgumentOutOfRangeException(nameof(op)),
        };
        Near(expected, actual);
    }

    [Fact]
    public void Repeat_never_reaches_its_length()
    {
        // In float arithmetic 360 - 1e-8 rounds to 360 itself, so plain wrapping would return the
        // excluded length.
        Assert.True(Mathf.Repeat(-1e-8f, 360f) < 360f);
        Assert.True(Mathf.Repeat(-1e-8f, 1f) < 1f);
    }

    /// <summary>
    /// The allowed gap grows with the values, so 1000 and 1000.0001 match. Close to zero a tiny
    /// floor remains: 1e-45 passes and 1e-6 does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-6f, false)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathf.Approximately(a, b));

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void Clamp01(float value, float expected) => Assert.Equal(expected, Mathf.Clamp01(value));
}
