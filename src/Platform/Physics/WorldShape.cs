using System.Numerics;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Physics;

/// <summary>A collider's shape in world space: an oriented box or a sphere. Touching counts as overlapping.</summary>
internal readonly struct WorldShape
{
    public readonly bool IsSphere;
    public readonly Vector3 Center;
    /// <summary>The box's half extents along its own axes, in world units; the sphere's radius in X.</summary>
    public readonly Vector3 HalfExtents;
    public readonly Quaternion Rotation;

    WorldShape(bool isSphere, Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        IsSphere = isSphere;
        Center = center;
        HalfExtents = halfExtents;
        Rotation = rotation;
    }

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        new(false, center, Vector3.Abs(halfExtents), Quaternion.Normalize(rotation));

    public static WorldShape Sphere(Vector3 center, float radius) => new(true, center, new Vector3(radius, 0, 0), Quaternion.Identity);

    public float Radius => HalfExtents.X;

    public Bounds Bounds
    {
        get
        {
            if (IsSphere) return new Bounds(Center, new Vector3(Radius * 2f));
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
        if (ray.Direction == Vector3.Zero) return false;
        return IsSphere ? RaycastSphere(ray, maxDistance, out distance, out normal) : RaycastBox(ray, maxDistance, out distance, out normal);
    }

    bool RaycastSphere(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var oc = ray.Origin - Center;
        var c = oc.LengthSquared() - Radius * Radius;
        if (c <= 0) return false;
        var b = Vector3.Dot(oc, ray.Direction);
        if (b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(ray.GetPoint(t) - Center);
        return true;
    }

    bool RaycastBox(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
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
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            var sign = -1f; // entering through the negative face
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; entryAxis = axis; entrySign = sign; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (tMin < 0 || entryAxis < 0 || tMin > maxDistance) return false;
        distance = tMin;
        var local = entryAxis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * entrySign;
        normal = Vector3.Transform(local, Rotation);
        return true;
    }

    public bool Overlaps(in WorldShape other)
    {
        if (IsSphere && other.IsSphere)
        {
            var r = Radius + other.Radius;
            return Vector3.DistanceSquared(Center, other.Center) <= r * r;
        }
        if (IsSphere) return other.BoxTouchesSphere(Center, Radius);
        if (other.IsSphere) return BoxTouchesSphere(other.Center, other.Radius);
        return BoxesOverlap(this, other);
    }

    bool BoxTouchesSphere(Vector3 sphereCenter, float radius)
    {
        var p = Vector3.Transform(sphereCenter - Center, Quaternion.Inverse(Rotation));
        var closest = Vector3.Clamp(p, -HalfExtents, HalfExtents);
        return Vector3.DistanceSquared(p, closest) <= radius * radius;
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
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            var proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) > ra + eb[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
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
