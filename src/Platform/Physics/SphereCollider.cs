using System.Numerics;
using NiboNibo.Platform.Assets;

namespace NiboNibo.Platform.Physics;

/// <summary>
/// A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>. In the world its radius is
/// scaled by the largest axis of the lossy scale, so it stays a sphere under uneven scales.
/// </summary>
public class SphereCollider : Collider
{
    [SerializeField] float radius = 0.5f;

    public float Radius { get => radius; set => radius = value; }

    internal override WorldShape GetWorldShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        return WorldShape.Sphere(t.TransformPoint(Center), MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
