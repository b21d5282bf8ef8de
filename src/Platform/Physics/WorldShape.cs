/*
 * Gives colliders and physics queries a world-space shape value with three operations: a
 * world-aligned bounding box, a ray test and an overlap test. Values come from the Box, Sphere and
 * Capsule factories, and Kind then decides how HalfExtents is read. PhysicsSystem sweeps over
 * Bounds first and calls Overlaps only on pairs whose bounds meet, so Bounds must enclose the
 * whole shape or contacts are lost. Raycast and Overlaps branch on Kind, treating a sphere as a
 * capsule whose two ends coincide wherever that saves a case. The struct is readonly and the tests
 * keep no state between calls, so their order is free.
 */
using System.Numerics;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Physics;

internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>
/// A collider's shape in world space: an oriented box, a sphere, or a capsule (the points within its
/// radius of a segment along the rotation's Y axis). Touching counts as overlapping.
/// </summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;
    /// <summary>The box's half extents along its own axes, in world units; for spheres and capsules the radius in X and, for capsules, half the segment's length in Y.</summary>
    public readonly Vector3 HalfExtents;
    /// <summary>
    /// Unit length for boxes and capsules, because their factories normalise it, and identity for
    /// spheres. The box tests use its inverse to move points into the box's own frame.
    /// </summary>
    public readonly Quaternion Rotation;

    WorldShape(ShapeKind kind, Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Kind = kind;
        Center = center;
        HalfExtents = halfExtents;
        Rotation = rotation;
    }

    /// <summary>
    /// Absolute extents keep -HalfExtents at or below HalfExtents, which the slab test in
    /// RaycastBox and the clamp in BoxDistanceSquared both rely on.
    /// </summary>
    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        new(ShapeKind.Box, center, Vector3.Abs(halfExtents), Quaternion.Normalize(rotation));

    public static WorldShape Sphere(Vector3 center, float radius) => new(ShapeKind.Sphere, center, new Vector3(radius, 0, 0), Quaternion.Identity);

    /// <summary>A capsule around the segment of half length <paramref name="halfSegment"/> along <paramref name="rotation"/>'s Y axis.</summary>
    public static WorldShape Capsule(Vector3 center, float radius, float halfSegment, Quaternion rotation) =>
        new(ShapeKind.Capsule, center, new Vector3(MathF.Abs(radius), MathF.Max(0, halfSegment), 0), Quaternion.Normalize(rotation));

    public bool IsSphere => Kind == ShapeKind.Sphere;

    /// <summary>
    /// Meaningful for spheres and capsules only; on a box this is the half extent along its X axis.
    /// </summary>
    public float Radius => HalfExtents.X;

    /// <summary>The capsule's segment ends.</summary>
    Vector3 SegmentA => Center - Vector3.Transform(Vector3.UnitY, Rotation) * HalfExtents.Y;

    Vector3 SegmentB => Center + Vector3.Transform(Vector3.UnitY, Rotation) * HalfExtents.Y;

    public Bounds Bounds
    {
        get
        {
            // Bounds is built from a centre and a full size, hence the doubling here and in the
            // box case below.
            if (IsSphere) return new Bounds(Center, new Vector3(Radius * 2f));
            if (Kind == ShapeKind.Capsule)
            {
                var a = SegmentA;
                var b = SegmentB;
                var r = new Vector3(Radius);
                return Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
            }
            // For example, a box with half extents (1, 1, 1) turned 45 degrees about Y gets a
            // world X extent of 0.707 + 0.707 = 1.414, while its Y extent stays 1.
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            // The box's axes are the matrix rows; each world extent sums the axes' projections.
            var e = new Vector3(
                MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
            return new Bounds(Center, e * 2f);
        }
    }

    /// <summary>
    /// The nearest point where the ray enters the shape within <paramref name="maxDistance"/>.
    /// A ray that starts inside the shape does not hit it.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        // A ray without a direction hits nothing; the out values are already set above, so this
        // early return is complete.
        if (ray.Direction == Vector3.Zero) return false;
        return Kind switch
        {
            ShapeKind.Sphere => RaycastSphere(ray, Center, Radius, maxDistance, out distance, out normal),
            ShapeKind.Capsule => RaycastCapsule(ray, maxDistance, out distance, out normal),
            _ => RaycastBox(ray, maxDistance, out distance, out normal),
        };
    }

    /// <summary>
    /// Solves |oc + t * direction|² = radius² for the smaller t. The formula has no term for the
    /// direction's length, so it needs a unit direction. With the origin 5 from the centre, radius
    /// 1 and the ray aimed at the centre: c = 24, b = -5, disc = 1 and t = 4.
    /// </summary>
    static bool RaycastSphere(Ray ray, Vector3 center, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var oc = ray.Origin - center;
        var c = oc.LengthSquared() - radius * radius;
        // An origin inside or exactly on the sphere gives no hit. Past this check the origin is
        // outside, so a positive b means the ray is heading away.
        if (c <= 0) return false;
        var b = Vector3.Dot(oc, ray.Direction);
        if (b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(ray.GetPoint(t) - center);
        return true;
    }

    /// <summary>The first entry into the union of the two end spheres and the cylinder between them.</summary>
    bool RaycastCapsule(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var a = SegmentA;
        var b = SegmentB;
        var r = Radius;
        // This must precede the end spheres: a ray starting in the middle of the capsule is
        // outside both of them and would otherwise report a hit on a surface buried inside the
        // shape.
        if (DistanceSquaredToSegment(ray.Origin, a, b) <= r * r) return false;
        var found = false;
        if (RaycastSphere(ray, a, r, maxDistance, out var t, out var n)) { distance = t; normal = n; found = true; }
        // Passing the first hit's distance as the limit lets the second sphere replace it only
        // when it is no farther away.
        if (RaycastSphere(ray, b, r, found ? distance : maxDistance, out t, out n)) { distance = t; normal = n; found = true; }
        var axis = b - a;
        var length = axis.Length();
        // With no length the end spheres are the whole shape, and the division below would break
        // down.
        if (length < 1e-9f) return found;
        axis /= length;
        var m = ray.Origin - a;
        // Removing the parts along the axis reduces the cylinder to a circle of radius r in the
        // plane across it, leaving a quadratic in the distance along the ray.
        var dPerp = ray.Direction - Vector3.Dot(ray.Direction, axis) * axis;
        var mPerp = m - Vector3.Dot(m, axis) * axis;
        var qa = dPerp.LengthSquared();
        // A ray parallel to the axis can only enter through an end sphere, so that result stands.
        if (qa < 1e-12f) return found;
        var qb = Vector3.Dot(mPerp, dPerp);
        var qc = mPerp.LengthSquared() - r * r;
        var disc = qb * qb - qa * qc;
        if (disc < 0) return found;
        var tc = (-qb - MathF.Sqrt(disc)) / qa;
        if (tc < 0 || tc > (found ? distance : maxDistance)) return found;
        var s = Vector3.Dot(m + ray.Direction * tc, axis);
        // The quadratic describes an endless cylinder. A hit beyond either segment end is not on
        // the capsule's side, so any end sphere hit is kept instead.
        if (s < 0 || s > length) return found;
        distance = tc;
        normal = Vector3.Normalize(ray.GetPoint(tc) - (a + axis * s));
        return true;
    }

    bool RaycastBox(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        // In the box's own frame the box is axis-aligned around the origin, so each axis becomes a
        // pair of planes at -h and h. The rotation preserves lengths, so distances found here hold
        // in the world too.
        var inverse = Quaternion.Inverse(Rotation);
        var o = Vector3.Transform(ray.Origin - Center, inverse);
        var d = Vector3.Transform(ray.Direction, inverse);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var entryAxis = -1;
        var entrySign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = Get(o, axis);
            var da = Get(d, axis);
            var h = Get(HalfExtents, axis);
            // A ray parallel to a pair of planes never crosses them: it is either between them for
            // its whole length or misses the box. This also avoids dividing by almost zero.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            var sign = -1f; // entering through the negative face
            // With h = 1, origin 3 and direction -1, the crossings are t1 = 4 and t2 = 2. Swapping
            // them makes 2 the entry, through the positive face, so the sign turns to 1.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            // The ray is inside the box only once it has entered all the slabs, so the latest
            // entry is the hit and its axis gives the normal. If it leaves one slab before
            // entering another, it misses.
            if (t1 > tMin) { tMin = t1; entryAxis = axis; entrySign = sign; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // A negative entry means the origin is already inside or the box lies behind it.
        if (tMin < 0 || entryAxis < 0 || tMin > maxDistance) return false;
        distance = tMin;
        var local = entryAxis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * entrySign;
        normal = Vector3.Transform(local, Rotation);
        return true;
    }

    public bool Overlaps(in WorldShape other)
    {
        // Spheres are capsules of no length; boxes meet rounded shapes through their distance to a segment.
        if (Kind == ShapeKind.Box && other.Kind == ShapeKind.Box) return BoxesOverlap(this, other);
        if (Kind == ShapeKind.Box) return BoxTouchesCapsule(other.SegmentOrCenterA, other.SegmentOrCenterB, other.Radius);
        if (other.Kind == ShapeKind.Box) return other.BoxTouchesCapsule(SegmentOrCenterA, SegmentOrCenterB, Radius);
        // Two rounded shapes touch when their core segments are no farther apart than the sum of
        // the radii. Comparing squares avoids a root: radii 0.5 and 1 give a limit of 2.25.
        var reach = Radius + other.Radius;
        return SegmentsDistanceSquared(SegmentOrCenterA, SegmentOrCenterB, other.SegmentOrCenterA, other.SegmentOrCenterB) <= reach * reach;
    }

    Vector3 SegmentOrCenterA => Kind == ShapeKind.Capsule ? SegmentA : Center;

    Vector3 SegmentOrCenterB => Kind == ShapeKind.Capsule ? SegmentB : Center;

    /// <summary>Whether a capsule (a sphere when both ends are one point) touches this box.</summary>
    bool BoxTouchesCapsule(Vector3 a, Vector3 b, float radius)
    {
        var inverse = Quaternion.Inverse(Rotation);
        var la = Vector3.Transform(a - Center, inverse);
        var lb = Vector3.Transform(b - Center, inverse);
        var r2 = radius * radius;
        if (la == lb) return BoxDistanceSquared(la) <= r2;
        // The squared distance from a point moving along the segment to the box is convex in its parameter:
        // a golden-section search finds its smallest value.
        float lo = 0, hi = 1;
        const float phi = 0.618034f;
        // Because 1 - phi equals phi squared, one of the two samples can be reused after each cut,
        // so a step costs one new distance. The first samples lie at about 0.382 and 0.618.
        var x1 = hi - phi * (hi - lo);
        var x2 = lo + phi * (hi - lo);
        var f1 = BoxDistanceSquared(Vector3.Lerp(la, lb, x1));
        var f2 = BoxDistanceSquared(Vector3.Lerp(la, lb, x2));
        // Stops as soon as a sample is within the radius, since only a yes or no is needed.
        // Otherwise 40 cuts shrink the interval to about 4e-9 of the segment.
        for (var i = 0; i < 40 && MathF.Min(f1, f2) > r2; i++)
        {
            // By convexity the minimum cannot lie beyond the worse sample, so that end of the
            // interval is dropped.
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - phi * (hi - lo); f1 = BoxDistanceSquared(Vector3.Lerp(la, lb, x1)); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + phi * (hi - lo); f2 = BoxDistanceSquared(Vector3.Lerp(la, lb, x2)); }
        }
        // The samples only approach the ends of the segment, so both ends are measured exactly as
        // well.
        return MathF.Min(MathF.Min(f1, f2), MathF.Min(BoxDistanceSquared(la), BoxDistanceSquared(lb))) <= r2;
    }

    float BoxDistanceSquared(Vector3 local) => Vector3.DistanceSquared(local, Vector3.Clamp(local, -HalfExtents, HalfExtents));

    static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Clamping keeps the closest point on the segment; a segment of almost no length counts as
        // the point a.
        var t = len2 < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>The squared distance between the closest points of two segments (either may be a point).</summary>
    static float SegmentsDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f) return r.LengthSquared();
        if (a < 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and the steps
                // below correct it. For 0..1 and 3..5 on one line, t comes out as -1.5 and is
                // clamped to 0, s becomes 1, and the squared distance is 4.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>The separating-axis test of two oriented boxes: 3 + 3 face axes and 9 edge-pair axes.</summary>
    static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        const float epsilon = 1e-6f;
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between axis i of a and axis j of b, which lets
                // every later test work in a's frame.
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                // The epsilon keeps near-parallel edges from producing a false separating axis.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + epsilon;
            }
        }
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        for (var i = 0; i < 3; i++) t[i] = Vector3.Dot(d, axesA[i]);
        Span<float> ea = stackalloc float[3];
        Span<float> eb = stackalloc float[3];
        ea[0] = a.HalfExtents.X; ea[1] = a.HalfExtents.Y; ea[2] = a.HalfExtents.Z;
        eb[0] = b.HalfExtents.X; eb[1] = b.HalfExtents.Y; eb[2] = b.HalfExtents.Z;

        for (var i = 0; i < 3; i++)
        {
            var rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            // The boxes are apart on an axis when the projected centre distance exceeds the sum of
            // both projected half sizes. The strict comparison makes touching count as overlap.
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            // The centre offset is known in a's frame, so column j of r projects it onto b's axis
            // j.
            var proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) > ra + eb[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            // The axis tested is the cross product of a's axis i and b's axis j. Those two axes
            // are perpendicular to it and add nothing, so only the other two of each box appear.
            // It needs no normalising, because both sides of the comparison scale by its length.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                var rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                var proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(proj) > ra + rb) return false;
            }
        }
        return true;
    }

    static void Axes(Quaternion q, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, q);
        axes[1] = Vector3.Transform(Vector3.UnitY, q);
        axes[2] = Vector3.Transform(Vector3.UnitZ, q);
    }

    static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
