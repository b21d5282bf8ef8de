using System.Globalization;
using System.Numerics;

namespace NiboNibo.Platform.Mathematics;

/// <summary>
/// Vector helpers in the game's conventions (left-handed, Y up, degrees), and the text form of vectors and
/// rotations in logs: "(x, y, z)" with two decimals, whatever the culture.
/// </summary>
public static class Vectors
{
    /// <summary>The unsigned angle in degrees between two vectors, in [0, 180]; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-15f || to.LengthSquared() < 1e-15f) return 0f;
        // atan2 keeps small and near-180 angles precise where acos of the dot would not.
        return MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Rotations.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-15f || to.LengthSquared() < 1e-15f) return 0f;
        return MathF.Abs(MathF.Atan2(Cross(from, to), Vector2.Dot(from, to))) * Rotations.Rad2Deg;
    }

    /// <summary>
    /// The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive when turning about
    /// <paramref name="axis"/> by that angle takes one toward the other (forward to right about up is +90).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The signed angle in degrees from one 2D vector to another, positive counter-clockwise (x toward y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-15f || to.LengthSquared() < 1e-15f) return 0f;
        return MathF.Atan2(Cross(from, to), Vector2.Dot(from, to)) * Rotations.Rad2Deg;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/> (any length); zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var sq = onNormal.LengthSquared();
        return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / sq);
    }

    /// <summary><paramref name="vector"/> flattened onto the plane through the origin with the given normal (any length).</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>From <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var length = delta.Length();
        if (length <= maxDistance || length == 0f) return target;
        return current + delta / length * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var length = delta.Length();
        if (length <= maxDistance || length == 0f) return target;
        return current + delta / length * maxDistance;
    }

    /// <summary>The vector shortened to <paramref name="maxLength"/> when it is longer.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var sq = vector.LengthSquared();
        return sq > maxLength * maxLength ? vector / MathF.Sqrt(sq) * maxLength : vector;
    }

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        var sq = vector.LengthSquared();
        return sq > maxLength * maxLength ? vector / MathF.Sqrt(sq) * maxLength : vector;
    }

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>The unit vector, or zero for a (nearly) zero vector instead of NaN.</summary>
    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector2 NormalizedOrZero(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Each component of <paramref name="a"/> times the same component of <paramref name="b"/>.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    // ---- text for logs ----

    public static string ToLogText(this Vector2 v) => Format($"({v.X:F2}, {v.Y:F2})");

    public static string ToLogText(this Vector3 v) => Format($"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");

    public static string ToLogText(this Vector4 v) => Format($"({v.X:F2}, {v.Y:F2}, {v.Z:F2}, {v.W:F2})");

    /// <summary>A rotation as "(x, y, z, w)" with two decimals.</summary>
    public static string ToLogText(this Quaternion q) => Format($"({q.X:F2}, {q.Y:F2}, {q.Z:F2}, {q.W:F2})");

    /// <summary>A number with two decimals, whatever the culture.</summary>
    public static string FormatNumber(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
