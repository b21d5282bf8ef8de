using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Physics;

/// <summary>Where a ray met a collider: the world point, the surface normal there and the distance from the ray's origin.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>The unit normal of the surface that was hit, pointing out of the shape.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>The transform of the collider's object.</summary>
    public Transform Transform => Collider.Transform;

    public SceneObject GameObject => Collider.GameObject;
}
