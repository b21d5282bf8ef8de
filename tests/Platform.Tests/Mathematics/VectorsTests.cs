/*
 * Checks the vector helpers, then Ray and Plane, then Bounds, against results worked out by hand.
 * Theory rows hold vectors as float arrays, since attributes cannot hold a Vector3, and
 * MathAssert.V turns them into vectors. Most results are compared through MathAssert.Near. Plane
 * and Bounds tests share a fixed floor and a fixed cube, which the tests read without changing.
 */
using System.Globalization;
using System.Numerics;
using NiboNibo.Platform.Mathematics;
using Xunit;
using static NiboNibo.Platform.Tests.Maths.MathAssert;
using Plane = NiboNibo.Platform.Mathematics.Plane;

namespace NiboNibo.Platform.Tests.Maths;

public class VectorsTests
{
    /// <summary>
    /// The inputs need not have unit length, and a zero vector gives 0. The 0.001 slope is about
    /// 0.0573 degrees, a size at which taking the angle from the cosine alone would lose accuracy
    /// in floats.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0, 0 }, new[] { 0f, 1, 0 }, 90f)]
    [InlineData(new[] { 1f, 0, 0 }, new[] { -2f, 0, 0 }, 180f)]
    [InlineData(new[] { 1f, 0, 0 }, new[] { 3f, 3, 0 }, 45f)]
    [InlineData(new[] { 1f, 0, 0 }, new[] { 1f, 0.001f, 0 }, 0.0572958f)]
    [InlineData(new[] { 0f, 0, 0 }, new[] { 1f, 0, 0 }, 0f)]
    public void Angle_between_vectors(float[] a, float[] b, float expected) => Near(expected, Vectors.Angle(V(a), V(b)), 1e-4f);

    /// <summary>
    /// In this left-handed system forward to right about +Y is +90. Swapping the two vectors or
    /// reversing the axis flips the sign.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0, 1 }, new[] { 1f, 0, 0 }, new[] { 0f, 1, 0 }, 90f)]
    [InlineData(new[] { 1f, 0, 0 }, new[] { 0f, 0, 1 }, new[] { 0f, 1, 0 }, -90f)]
    [InlineData(new[] { 0f, 0, 1 }, new[] { 1f, 0, 0 }, new[] { 0f, -1, 0 }, -90f)]
    [InlineData(new[] { 0f, 0, 1 }, new[] { 0f, -1, 0 }, new[] { 1f, 0, 0 }, 90f)]
    public void SignedAngle_is_positive_in_the_direction_a_positive_turn_goes(float[] from, float[] to, float[] axis, float expected)
    {
        Near(expected, Vectors.SignedAngle(V(from), V(to), V(axis)));
        // The same sign as turning "from" about the axis by the angle.
        Near(Vector3.Normalize(V(to)), Vector3.Transform(V(from), Rotations.AngleAxis(expected, V(axis))));
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector()
    {
        // The normals have lengths 2 and 7 and one points down, yet neither length nor sign
        // changes the result. A zero normal leaves the vector as it is.
        var v = new Vector3(3, 4, 5);
        Near(new Vector3(3, 0, 5), Vectors.ProjectOnPlane(v, new Vector3(0, 2, 0)));
        Near(new Vector3(0, 4, 0), Vectors.Project(v, new Vector3(0, -7, 0)));
        Near(v, Vectors.ProjectOnPlane(v, Vector3.Zero));
    }

    /// <summary>
    /// The second row has about 1.41 to go with a step of 5 and lands on the target. The third
    /// starts on its target, where there is no direction to normalise.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0, 0 }, new[] { 10f, 0, 0 }, 3f, new[] { 3f, 0, 0 })]
    [InlineData(new[] { 0f, 0, 0 }, new[] { 1f, 1, 0 }, 5f, new[] { 1f, 1, 0 })]
    [InlineData(new[] { 1f, 1, 1 }, new[] { 1f, 1, 1 }, 1f, new[] { 1f, 1, 1 })]
    public void MoveTowards_never_overshoots(float[] from, float[] to, float step, float[] expected) =>
        Near(V(expected), Vectors.MoveTowards(V(from), V(to), step));

    [Fact]
    public void ClampMagnitude_shortens_only_long_vectors()
    {
        Near(new Vector3(0, 0, 2), Vectors.ClampMagnitude(new Vector3(0, 0, 5), 2));
        Near(new Vector3(1, 0, 0), Vectors.ClampMagnitude(new Vector3(1, 0, 0), 2));
        // (3, 4) has length 5, so a limit of 1 gives (0.6, 0.8). It is widened to three components
        // because Near has no overload for Vector2.
        Near(new Vector3(0.6f, 0.8f, 0), new Vector3(Vectors.ClampMagnitude(new Vector2(3, 4), 1), 0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void Log_text_has_two_decimals_in_every_culture(string culture)
    {
        // The culture is ambient state, so it is put back even when an assertion throws; otherwise
        // later code could run under the wrong one.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // 2.346 rounds to 2.35. The separators must not follow the culture, as German would
            // write a decimal comma.
            Assert.Equal("(1.00, 2.35, -0.50)", new Vector3(1, 2.346f, -0.5f).ToLogText());
            Assert.Equal("(0.00, 0.00, 0.00, 1.00)", Quaternion.Identity.ToLogText());
            Assert.Equal("(0.25, 1500.00)", new Vector2(0.25f, 1500f).ToLogText());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}

public class RayAndPlaneTests
{
    [Fact]
    public void A_ray_keeps_a_unit_direction()
    {
        // The direction of length 5 is normalised, so GetPoint takes a true distance: two units
        // along Z gives (1, 0, 2).
        var ray = new Ray(new Vector3(1, 0, 0), new Vector3(0, 0, 5));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Near(new Vector3(1, 0, 2), ray.GetPoint(2));
    }

    // The floor one unit up, facing up.
    static readonly Plane Floor = new(new Vector3(0, 2, 0), new Vector3(3, 1, -4));

    /// <summary>
    /// Straight down from 5 to the floor at 1 is 4 units. The slanted ray drops 1/√2 per unit and
    /// needs 4 * √2 = 5.656854. A plane behind the ray is a miss but still yields the negative
    /// distance; a parallel ray, or one starting on the plane, yields 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 5, 0 }, new[] { 0f, -1, 0 }, true, 4f)]
    [InlineData(new[] { 0f, 5, 0 }, new[] { 0f, -1, 1 }, true, 5.656854f)]
    [InlineData(new[] { 0f, -1, 0 }, new[] { 0f, 1, 0 }, true, 2f)] // from below
    [InlineData(new[] { 0f, 5, 0 }, new[] { 0f, 1, 0 }, false, -4f)] // the plane is behind
    [InlineData(new[] { 0f, 5, 0 }, new[] { 1f, 0, 0 }, false, 0f)] // parallel
    [InlineData(new[] { 0f, 1, 0 }, new[] { 0f, -1, 0 }, false, 0f)] // starting on it
    public void Raycast_gives_the_distance_along_the_ray(float[] origin, float[] direction, bool hits, float enter)
    {
        Assert.Equal(hits, Floor.Raycast(new Ray(V(origin), V(direction)), out var actual));
        Near(enter, actual);
        // Walking the reported distance along the ray must end on the plane.
        if (hits) Near(0f, Floor.GetDistanceToPoint(new Ray(V(origin), V(direction)).GetPoint(actual)));
    }

    /// <summary>
    /// The distance is the point's Y minus 1. A point on the plane itself does not count as being
    /// on the positive side.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 3, 0 }, 2f, true)]
    [InlineData(new[] { 7f, -1, 2 }, -2f, false)]
    [InlineData(new[] { 5f, 1, 5 }, 0f, false)]
    public void Side_and_signed_distance(float[] point, float distance, bool positiveSide)
    {
        Near(distance, Floor.GetDistanceToPoint(V(point)));
        Assert.Equal(positiveSide, Floor.GetSide(V(point)));
        // The floor is level, so the closest point differs from the given one in Y alone.
        Near(V(point) with { Y = 1 }, Floor.ClosestPointOnPlane(V(point)));
    }

    [Fact]
    public void The_plane_equation_constant_is_minus_the_offset_along_the_normal()
    {
        Assert.Equal(Vector3.UnitY, Floor.Normal);
        // The constant is minus the dot product of normal and point: -(0 * 3 + 1 * 1 + 0 * -4) =
        // -1. Flipping the plane negates it.
        Near(-1f, Floor.Distance);
        Near(1f, Floor.Flipped.Distance);
        // Three points turning clockwise seen from above give an upward normal.
        var p = new Plane(Vector3.Zero, new Vector3(0, 0, 1), new Vector3(1, 0, 0));
        Near(Vector3.UnitY, p.Normal);
    }
}

public class BoundsTests
{
    // A cube from -1 to 1.
    static readonly Bounds Cube = new(Vector3.Zero, new Vector3(2, 2, 2));

    /// <summary>
    /// Size is the full width, so a box centred at 2 with size 2 starts at 1 and touches the cube,
    /// while one at 2.01 starts at 1.01 and misses. The flat box covers -5 to -1 in Y. A gap along
    /// a single axis is enough to separate two boxes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.5f, 0, 0 }, new[] { 2f, 2, 2 }, true)]
    [InlineData(new[] { 2f, 0, 0 }, new[] { 2f, 2, 2 }, true)] // touching faces
    [InlineData(new[] { 2.01f, 0, 0 }, new[] { 2f, 2, 2 }, false)]
    [InlineData(new[] { 0f, 0, 0 }, new[] { 0.5f, 0.5f, 0.5f }, true)] // inside
    [InlineData(new[] { 0f, 0, 0 }, new[] { 10f, 10, 10 }, true)] // around
    [InlineData(new[] { 1.5f, 1.5f, 3 }, new[] { 2f, 2, 2 }, false)] // apart along Z only
    [InlineData(new[] { 1.5f, 1.5f, 1.5f }, new[] { 2f, 2, 2 }, true)] // corners overlap
    [InlineData(new[] { 0f, -3, 0 }, new[] { 0f, 4, 0 }, true)] // a flat box reaching the bottom face
    public void Intersects(float[] center, float[] size, bool expected)
    {
        var other = new Bounds(V(center), V(size));
        Assert.Equal(expected, Cube.Intersects(other));
        // The answer must not depend on which box is asked.
        Assert.Equal(expected, other.Intersects(Cube));
    }

    /// <summary>
    /// The diagonal ray runs from (-5, -5) to the cube's edge at (-1, -1), 4 * √2 = 5.656854. A ray
    /// starting inside hits at 0; a miss also leaves 0, so the returned flag is what tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(new[] { -5f, 0, 0 }, new[] { 1f, 0, 0 }, true, 4f)]
    [InlineData(new[] { 0f, 0.5f, 0 }, new[] { 0f, 0, 1 }, true, 0f)] // from inside
    [InlineData(new[] { -5f, 2, 0 }, new[] { 1f, 0, 0 }, false, 0f)]
    [InlineData(new[] { 5f, 0, 0 }, new[] { 1f, 0, 0 }, false, 0f)] // pointing away
    [InlineData(new[] { -5f, -5, 0 }, new[] { 1f, 1, 0 }, true, 5.656854f)]
    [InlineData(new[] { -5f, 1, 0 }, new[] { 1f, 0, 0 }, true, 4f)] // along the top face
    public void IntersectRay(float[] origin, float[] direction, bool hits, float distance)
    {
        Assert.Equal(hits, Cube.IntersectRay(new Ray(V(origin), V(direction)), out var d));
        Near(distance, d);
    }

    [Fact]
    public void Min_max_contains_and_closest_point()
    {
        var b = Bounds.FromMinMax(new Vector3(0, 0, 0), new Vector3(2, 4, 6));
        Assert.Equal(new Vector3(1, 2, 3), b.Center);
        // Extents are half the size. They equal the centre here because the box starts at the
        // origin.
        Assert.Equal(new Vector3(1, 2, 3), b.Extents);
        Assert.Equal(new Vector3(2, 4, 6), b.Size);
        Assert.True(b.Contains(new Vector3(2, 4, 6)));
        Assert.False(b.Contains(new Vector3(2, 4, 6.01f)));
        // Each coordinate is clamped to the box on its own: 5 becomes 2, 1 stays and -3 becomes 0.
        Assert.Equal(new Vector3(2, 1, 0), b.ClosestPoint(new Vector3(5, 1, -3)));
        Assert.Equal(new Vector3(1, 1, 1), b.ClosestPoint(new Vector3(1, 1, 1)));
        // The point is 3 away along X and 3 along Z, so the squared distance is 9 + 9.
        Near(9f + 9f, b.SqrDistance(new Vector3(5, 1, -3)));
    }

    [Fact]
    public void Encapsulate_grows_to_take_in_points_and_boxes()
    {
        // A box of zero size still counts as the point at its centre, so the origin stays inside
        // as the box grows.
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        b.Encapsulate(new Vector3(1, -2, 3));
        Assert.Equal(new Vector3(0, -2, 0), b.Min);
        Assert.Equal(new Vector3(1, 0, 3), b.Max);
        // This box spans 4 to 6 on all three axes, so it raises the maximum and leaves the minimum
        // alone.
        b.Encapsulate(new Bounds(new Vector3(5, 5, 5), new Vector3(2, 2, 2)));
        Assert.Equal(new Vector3(0, -2, 0), b.Min);
        Assert.Equal(new Vector3(6, 6, 6), b.Max);
        // The amount is added to the full size, half on either side, so the minimum moves by 1.
        b.Expand(2);
        Assert.Equal(new Vector3(-1, -3, -1), b.Min);
    }
}
