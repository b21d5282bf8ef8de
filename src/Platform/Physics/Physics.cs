using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Physics;

/// <summary>
/// Queries against the colliders of the current run. A query sees only colliders that take part
/// (enabled, on an object active in the world) whose object's layer is in the mask, and sees them
/// where their transforms are now. Triggers are hit unless the query says
/// <see cref="QueryTriggers.Ignore"/>. A ray that starts inside a shape does not hit that shape.
/// </summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        var found = false;
        var live = Engine.Current.live;
        for (var i = 0; i < live.Count; i++)
        {
            if (!Qualifies(live[i], layerMask, triggers, out var collider)) continue;
            if (!collider.GetWorldShape().Raycast(ray, maxDistance, out var distance, out var normal)) continue;
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(ray, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first (one hit per collider).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var hits = new List<RaycastHit>();
        var live = Engine.Current.live;
        for (var i = 0; i < live.Count; i++)
        {
            if (!Qualifies(live[i], layerMask, triggers, out var collider)) continue;
            if (collider.GetWorldShape().Raycast(ray, maxDistance, out var distance, out var normal))
                hits.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    /// <summary>
    /// The colliders that overlap the oriented box (centre, half extents, world rotation), in creation
    /// order. Touching and containment count.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Overlap(WorldShape.Box(center, halfExtents, orientation), layerMask, triggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>As <see cref="OverlapBox(Vector3, Vector3, Quaternion, int, QueryTriggers)"/>, into <paramref name="results"/>; the count found (at most its length).</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Overlap(WorldShape.Box(center, halfExtents, orientation), results, layerMask, triggers);

    /// <summary>The colliders that overlap the sphere, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Overlap(WorldShape.Sphere(center, radius), layerMask, triggers);

    /// <summary>Whether the two colliders' shapes overlap now (false when either takes no part).</summary>
    public static bool AreOverlapping(Collider a, Collider b)
    {
        if (!EngineObject.IsAlive(a) || !EngineObject.IsAlive(b) || !a.TakesPart || !b.TakesPart) return false;
        var sa = a.GetWorldShape();
        var sb = b.GetWorldShape();
        return sa.Overlaps(sb);
    }

    static Collider[] Overlap(WorldShape shape, int layerMask, QueryTriggers triggers)
    {
        var found = new List<Collider>();
        var live = Engine.Current.live;
        for (var i = 0; i < live.Count; i++)
        {
            if (!Qualifies(live[i], layerMask, triggers, out var collider)) continue;
            var other = collider.GetWorldShape();
            if (shape.Overlaps(other)) found.Add(collider);
        }
        return found.ToArray();
    }

    static int Overlap(WorldShape shape, Collider[] results, int layerMask, QueryTriggers triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var count = 0;
        var live = Engine.Current.live;
        for (var i = 0; i < live.Count && count < results.Length; i++)
        {
            if (!Qualifies(live[i], layerMask, triggers, out var collider)) continue;
            var other = collider.GetWorldShape();
            if (shape.Overlaps(other)) results[count++] = collider;
        }
        return count;
    }

    static bool Qualifies(Component c, int layerMask, QueryTriggers triggers, out Collider collider)
    {
        collider = null!;
        if (c is not Collider col || !col.TakesPart) return false;
        if ((layerMask & (1 << col.GameObject.Layer)) == 0) return false;
        if (triggers == QueryTriggers.Ignore && col.IsTrigger) return false;
        collider = col;
        return true;
    }
}
