using System.Numerics;

namespace NiboNibo.Platform.Mathematics;

/// <summary>
/// An infinite plane: the points p with <c>Dot(Normal, p) + Distance == 0</c>; the normal is unit length and
/// points to the plane's positive side.
/// <para>The name matches System.Numerics.Plane: a file that imports both namespaces picks ours with
/// <c>using Plane = NiboNibo.Platform.Mathematics.Plane;</c>.</para>
/// </summary>
public readonly struct Plane : IEquatable<Plane>
{
    /// <summary>The plane through <paramref name="inPoint"/> facing <paramref name="inNormal"/>.</summary>
    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        Normal = Vectors.NormalizedOrZero(inNormal);
        Distance = -Vector3.Dot(Normal, inPoint);
    }

    /// <summary>The plane facing <paramref name="inNormal"/> at signed <paramref name="distance"/> (as in the plane's equation).</summary>
    public Plane(Vector3 inNormal, float distance)
    {
        Normal = Vectors.NormalizedOrZero(inNormal);
        Distance = distance;
    }

    /// <summary>The plane through three points; seen from the positive side they turn clockwise (left-handed).</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        Normal = Vectors.NormalizedOrZero(Vector3.Cross(b - a, c - a));
        Distance = -Vector3.Dot(Normal, a);
    }

    public Vector3 Normal { get; }

    /// <summary>The constant of the plane's equation: minus the signed distance of the plane from the origin along the normal.</summary>
    public float Distance { get; }

    /// <summary>The plane facing the other way.</summary>
    public Plane Flipped => new(-Normal, -Distance);

    /// <summary>The signed distance from the plane to <paramref name="point"/>: positive on the side the normal points to.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>True when <paramref name="point"/> is strictly on the positive side.</summary>
    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public bool SameSide(Vector3 a, Vector3 b)
    {
        var da = GetDistanceToPoint(a);
        var db = GetDistanceToPoint(b);
        return (da > 0f && db > 0f) || (da <= 0f && db <= 0f);
    }

    public Vector3 ClosestPointOnPlane(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    /// <summary>
    /// Where the ray meets the plane. True when it does in front of its origin, with <paramref name="enter"/> the
    /// distance along the ray. A ray running parallel to the plane gives false and 0; a plane behind the ray gives
    /// false with the (negative) distance back to it.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var along = Vector3.Dot(ray.Direction, Normal);
        var toPlane = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(along) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = toPlane / along;
        return enter > 0f;
    }

    public bool Equals(Plane other) => Normal == other.Normal && Distance == other.Distance;

    public override bool Equals(object? obj) => obj is Plane p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(Normal, Distance);

    public static bool operator ==(Plane a, Plane b) => a.Equals(b);

    public static bool operator !=(Plane a, Plane b) => !a.Equals(b);

    public override string ToString() => $"Normal: {Normal.ToLogText()}, Distance: {Vectors.FormatNumber(Distance)}";
}
