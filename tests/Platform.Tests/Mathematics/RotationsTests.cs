using System.Numerics;
using NiboNibo.Platform.Mathematics;
using Xunit;
using static NiboNibo.Platform.Tests.Maths.MathAssert;

namespace NiboNibo.Platform.Tests.Maths;

public class RotationsTests
{
    // Left-handed, Y up, +Z forward: a positive turn about Y takes forward to the right, about X takes
    // forward down, about Z takes right up. Euler angles apply Z, then X, then Y.
    [Theory]
    [InlineData(new[] { 90f, 0, 0 }, new[] { 0f, 0, 1 }, new[] { 0f, -1, 0 })]
    [InlineData(new[] { 90f, 0, 0 }, new[] { 0f, 1, 0 }, new[] { 0f, 0, 1 })]
    [InlineData(new[] { 0f, 90, 0 }, new[] { 0f, 0, 1 }, new[] { 1f, 0, 0 })]
    [InlineData(new[] { 0f, 90, 0 }, new[] { 1f, 0, 0 }, new[] { 0f, 0, -1 })]
    [InlineData(new[] { 0f, 0, 90 }, new[] { 1f, 0, 0 }, new[] { 0f, 1, 0 })]
    [InlineData(new[] { 0f, 0, 90 }, new[] { 0f, 1, 0 }, new[] { -1f, 0, 0 })]
    [InlineData(new[] { 90f, 90, 0 }, new[] { 0f, 1, 0 }, new[] { 1f, 0, 0 })]
    [InlineData(new[] { 0f, 90, 90 }, new[] { 0f, 1, 0 }, new[] { 0f, 0, 1 })]
    // Z before X: the roll turns right to up, then the pitch turns up to forward.
    [InlineData(new[] { 90f, 0, 90 }, new[] { 1f, 0, 0 }, new[] { 0f, 0, 1 })]
    [InlineData(new[] { 0f, 45, 0 }, new[] { 0f, 0, 1 }, new[] { 0.70710678f, 0, 0.70710678f })]
    public void Euler_turns_axes_as_worked_out_by_hand(float[] euler, float[] vector, float[] expected) =>
        Near(V(expected), Vector3.Transform(V(vector), Rotations.Euler(V(euler))));

    [Theory]
    [InlineData(new[] { 0f, 0, 0 }, new[] { 0f, 0, 0 })]
    [InlineData(new[] { 30f, 45, 60 }, new[] { 30f, 45, 60 })]
    [InlineData(new[] { -30f, 0, 0 }, new[] { 330f, 0, 0 })]
    [InlineData(new[] { 0f, -90, 0 }, new[] { 0f, 270, 0 })]
    [InlineData(new[] { 0f, 0, 400 }, new[] { 0f, 0, 40 })]
    [InlineData(new[] { 10f, 720, -10 }, new[] { 10f, 0, 350 })]
    // A pitch past the vertical reads back as the equivalent pitch below 90 with yaw and roll flipped.
    [InlineData(new[] { 120f, 0, 0 }, new[] { 60f, 180, 180 })]
    [InlineData(new[] { 180f, 0, 0 }, new[] { 0f, 180, 180 })]
    // Gimbal lock: looking straight down, yaw and roll turn about the same axis; it all reads as yaw.
    [InlineData(new[] { 90f, 0, 0 }, new[] { 90f, 0, 0 })]
    [InlineData(new[] { 90f, 30, 20 }, new[] { 90f, 10, 0 })]
    [InlineData(new[] { -90f, 0, 0 }, new[] { 270f, 0, 0 })]
    [InlineData(new[] { 270f, 30, 20 }, new[] { 270f, 50, 0 })]
    public void Euler_reads_back_in_0_to_360(float[] euler, float[] expected)
    {
        var q = Rotations.Euler(V(euler));
        var back = Rotations.ToEuler(q);
        SameAngles(V(expected), back);
        for (var i = 0; i < 3; i++) Assert.InRange(back[i], 0f, 359.9999f);
        SameRotation(q, Rotations.Euler(back));
    }

    [Fact]
    public void Tiny_negative_angles_read_back_as_zero_not_minus_zero_or_360()
    {
        Assert.Equal(0f, Rotations.Repeat360(-1e-7f));
        Assert.False(float.IsNegative(Rotations.Repeat360(-0f)));
        Assert.Equal("(0.00, 0.00, 0.00)", Rotations.ToEuler(Quaternion.Identity).ToLogText());
    }

    [Theory]
    [InlineData(new[] { 0f, 0, 1 }, new[] { 0f, 1, 0 }, new[] { 0f, 0, 0 })]
    [InlineData(new[] { 1f, 0, 0 }, new[] { 0f, 1, 0 }, new[] { 0f, 90, 0 })]
    [InlineData(new[] { 0f, 0, -3 }, new[] { 0f, 1, 0 }, new[] { 0f, 180, 0 })]
    [InlineData(new[] { 0f, -1, 1 }, new[] { 0f, 1, 0 }, new[] { 45f, 0, 0 })]
    [InlineData(new[] { 1f, 0, 1 }, new[] { 0f, 1, 0 }, new[] { 0f, 45, 0 })]
    [InlineData(new[] { 1f, 0, 0 }, new[] { 0f, 0, 1 }, new[] { 0f, 90, 90 })]
    [InlineData(new[] { 0f, 0, 1 }, new[] { 1f, 0, 0 }, new[] { 0f, 0, 270 })]
    // An up that leans: only its part across forward counts.
    [InlineData(new[] { 0f, 0, 1 }, new[] { 0f, 1, 5 }, new[] { 0f, 0, 0 })]
    // Looking straight up or down with the world's up: a pure pitch, right stays +X.
    [InlineData(new[] { 0f, -1, 0 }, new[] { 0f, 1, 0 }, new[] { 90f, 0, 0 })]
    [InlineData(new[] { 0f, 2, 0 }, new[] { 0f, 1, 0 }, new[] { 270f, 0, 0 })]
    public void LookRotation_points_forward_and_keeps_up(float[] forward, float[] up, float[] expectedEuler)
    {
        var q = Rotations.LookRotation(V(forward), V(up));
        SameAngles(V(expectedEuler), Rotations.ToEuler(q));
        Near(Vector3.Normalize(V(forward)), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void LookRotation_of_a_zero_forward_is_the_identity() =>
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));

    [Theory]
    [InlineData(new[] { 0f, 0, 0 }, new[] { 0f, 90, 0 }, 90f)]
    [InlineData(new[] { 0f, 10, 0 }, new[] { 0f, 350, 0 }, 20f)]
    [InlineData(new[] { 0f, 0, 0 }, new[] { 0f, 180, 0 }, 180f)]
    [InlineData(new[] { 0f, 0, 0 }, new[] { 0f, 0.5f, 0 }, 0.5f)]
    [InlineData(new[] { 30f, 40, 50 }, new[] { 30f, 40, 50 }, 0f)]
    [InlineData(new[] { 90f, 0, 0 }, new[] { 0f, 90, 0 }, 120f)]
    public void Angle_between_rotations(float[] a, float[] b, float expected) =>
        Near(expected, Rotations.Angle(Rotations.Euler(V(a)), Rotations.Euler(V(b))), 0.01f);

    [Fact]
    public void A_quaternion_and_its_negation_are_the_same_rotation()
    {
        var q = Rotations.Euler(10, 20, 30);
        Assert.Equal(0f, Rotations.Angle(q, Quaternion.Negate(q)));
    }

    [Theory]
    [InlineData(0f, 90f, 30f, 30f)]
    [InlineData(0f, 90f, 120f, 90f)]
    [InlineData(0f, 90f, 0f, 0f)]
    [InlineData(350f, 10f, 5f, 355f)] // the short way round
    [InlineData(10f, 10f, 5f, 10f)]
    public void RotateTowards_turns_by_at_most_the_step(float fromYaw, float toYaw, float maxDegrees, float expectedYaw)
    {
        var q = Rotations.RotateTowards(Rotations.Euler(0, fromYaw, 0), Rotations.Euler(0, toYaw, 0), maxDegrees);
        SameRotation(Rotations.Euler(0, expectedYaw, 0), q);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]
    public void Slerp_clamps_its_parameter(float t, float expectedYaw) =>
        SameRotation(Rotations.Euler(0, expectedYaw, 0), Rotations.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), t));

    [Theory]
    [InlineData(new[] { 0f, 0, 1 }, new[] { 1f, 0, 0 })]
    [InlineData(new[] { 1f, 2, 3 }, new[] { -3f, 1, 0.5f })]
    [InlineData(new[] { 0f, 1, 0 }, new[] { 0f, -2, 0 })] // opposite
    [InlineData(new[] { 1f, 0, 0 }, new[] { 1f, 0, 0 })]
    public void FromToRotation_takes_one_direction_onto_the_other(float[] from, float[] to) =>
        Near(Vector3.Normalize(V(to)), Vector3.Transform(Vector3.Normalize(V(from)), Rotations.FromToRotation(V(from), V(to))));

    [Fact]
    public void Products_apply_the_right_hand_rotation_first()
    {
        var yaw = Rotations.Euler(0, 90, 0);
        var pitch = Rotations.Euler(90, 0, 0);
        // Pitch first takes forward down; the yaw then leaves it pointing down.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, yaw * pitch));
        // Yaw first takes forward to the right; the pitch about X leaves it there.
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, pitch * yaw));
    }
}
