using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Physics;

/// <summary>
/// A shape on a scene object that ray casts, overlap queries and contact callbacks see. Only
/// colliders that are enabled, on an object active in the world, take part in anything: a disabled
/// collider or one on an inactive object is invisible to every query and raises no contact.
/// The world shape is computed from the transform each time it is asked, so a query sees an object
/// moved earlier in the same frame.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] bool isTrigger;
    [SerializeField] Vector3 center;

    protected Collider()
    {
        // Contact callbacks need the physics step; the first collider of a run brings it in.
        if (Engine.HasRun) Engine.Current.GetOrAddSystem<PhysicsSystem>();
    }

    /// <summary>A trigger raises trigger contacts; ray casts and overlap queries hit triggers by default.</summary>
    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get => center; set => center = value; }

    /// <summary>The world axis-aligned box around the shape, following the transform (position, rotation, lossy scale).</summary>
    public Bounds Bounds => GetWorldShape().Bounds;

    /// <summary>True when the collider takes part in queries and contacts.</summary>
    public bool TakesPart => IsActiveAndEnabled;

    /// <summary>
    /// Casts a ray against this collider alone, whatever its layer or trigger flag (but not when it
    /// takes no part). A ray that starts inside the shape does not hit it.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!TakesPart || !GetWorldShape().Raycast(ray, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The shape in world space, as queries see it now.</summary>
    internal abstract WorldShape GetWorldShape();
}
