/*
 * Checks ray casts, overlap queries and bounds against shapes whose answers can be worked out by
 * hand. Place creates an object with one collider, and Corridor lines three of them up along +Z
 * for the tests about masks, triggers and hit order. The engine is not stepped here, so a query
 * has to see colliders as they stand at the moment of the call, right after they are placed,
 * moved, disabled or destroyed. Round takes the float error out of turned vectors before they are
 * compared exactly.
 */
using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Physics;
using NiboNibo.Platform.Scene;
using static NiboNibo.Platform.Physics.Physics;
using Xunit;

namespace NiboNibo.Platform.Tests.Physics;

public class QueryTests : EngineTest
{
    static T Place<T>(string name, Vector3 position, int layer = 0, bool trigger = false) where T : Collider
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var c = o.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>Along +Z from the origin: a unit box "near" at z 3 (layer 8), a radius-0.5 sphere "middle" at z 6 (layer 9), a trigger box "far" at z 9 (layer 8).</summary>
    void Corridor()
    {
        Place<BoxCollider>("near", new Vector3(0, 0, 3), layer: 8);
        Place<SphereCollider>("middle", new Vector3(0, 0, 6), layer: 9);
        Place<BoxCollider>("far", new Vector3(0, 0, 9), layer: 8, trigger: true);
    }

    [Theory]
    [InlineData(~0, float.PositiveInfinity, "near", 2.5f)]
    [InlineData(1 << 9, float.PositiveInfinity, "middle", 5.5f)]
    [InlineData((1 << 9) | (1 << 8), float.PositiveInfinity, "near", 2.5f)]
    [InlineData(1 << 8, 2.4f, null, 0f)]
    [InlineData(1 << 8, 2.5f, "near", 2.5f)]
    [InlineData(1 << 10, float.PositiveInfinity, null, 0f)]
    public void ARayGivesTheNearestHitOnTheMaskWithinTheDistance(int mask, float maxDistance, string? expected, float distance)
    {
        Corridor();
        // Bit n of the mask lets layer n through, so 1 << 9 skips "near" and reaches the sphere at
        // 6 - 0.5 = 5.5. The limits 2.4 and 2.5 lie on either side of the near box's face at 3 -
        // 0.5, which shows that a hit exactly at the limit counts.
        var found = Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, maxDistance, mask);
        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(QueryTriggers.Collide, "far")]
    [InlineData(QueryTriggers.Ignore, null)]
    public void TriggersAreHitUnlessTheQueryIgnoresThem(QueryTriggers triggers, string? expected)
    {
        Corridor();
        // Starts behind the sphere, which ends at z = 6.5, so the trigger box is the one shape
        // ahead.
        var ray = new Ray(new Vector3(0, 0, 7), Vector3.UnitZ);
        Assert.Equal(expected, Raycast(ray, out var hit, triggers: triggers) ? hit.Collider.Name : null);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("destroyed")]
    public void CollidersThatTakeNoPartAreInvisibleToQueries(string how)
    {
        Corridor();
        var near = SceneObject.FindObjectByName("near")!;
        var collider = near.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "disabled": collider.Enabled = false; break;
            case "inactive object": near.SetActive(false); break;
            // The near object's own active flag is left alone; it drops out because its parent is
            // inactive.
            case "inactive parent":
                var parent = new SceneObject("parent");
                near.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                break;
            // Destroys the collider alone, while its object stays in the scene.
            case "destroyed": EngineObject.DestroyImmediate(collider); break;
        }
        // With the near box out of the way the ray goes on to the sphere. The small overlap box
        // below sits at the near box's centre and checks the same rule for overlaps.
        Assert.True(Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("middle", hit.Collider.Name);
        Assert.Empty(OverlapBox(new Vector3(0, 0, 3), new Vector3(0.1f)));
    }

    [Fact]
    public void ARayThatStartsInsideAShapeDoesNotHitIt()
    {
        Corridor();
        // The ray starts at the near box's centre. Neither the start nor the way out through the
        // back face at z = 3.5 counts as a hit.
        Assert.True(Raycast(new Ray(new Vector3(0, 0, 3), Vector3.UnitZ), out var hit));
        Assert.Equal("middle", hit.Collider.Name);
    }

    [Fact]
    public void AllHitsAlongARayComeNearestFirst()
    {
        Corridor();
        // Coming from z = 20 the ray meets the shapes in the reverse of their creation order, so a
        // list in creation order would fail. The faces lie at z = 9.5, 6.5 and 3.5, and the
        // trigger is among the hits by default.
        var hits = RaycastAll(new Ray(new Vector3(0, 0, 20), -Vector3.UnitZ));
        Assert.Equal(new[] { "far", "middle", "near" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 10.5f, 13.5f, 16.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void TheWorldShapeFollowsTheParentsScaleAndRotationAndAMoveInTheSameFrame()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var box = Place<BoxCollider>("box", Vector3.Zero);
        // The box takes over the parent's scale and turn instead of keeping its world pose; the
        // numbers below rest on that.
        box.Transform.SetParent(parent.Transform, keepWorldPose: false);
        box.Size = new Vector3(1, 1, 3);
        box.Center = new Vector3(0, 0, 1);

        // Local +Z is world +X after the turn; the centre sits 2 units out, the box is 6 × 2 × 2 in the world.
        Assert.Equal(new Vector3(2, 0, 0), Round(box.Bounds.Center));
        Assert.Equal(new Vector3(3, 1, 1), Round(box.Bounds.Extents));
        // The box spans x from 2 - 3 to 2 + 3, so a ray from x = 10 meets its face at x = 5.
        Assert.True(Raycast(new Ray(new Vector3(10, 0, 0), -Vector3.UnitX), out var hit));
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitX, Round(hit.Normal));

        // Moves just the parent and queries at once: the old place must be empty and the new one
        // filled, so a world shape kept from the calls above would fail.
        parent.Transform.Position = new Vector3(0, 0, 50);
        Assert.False(Raycast(new Ray(new Vector3(10, 0, 0), -Vector3.UnitX), out _));
        Assert.True(Raycast(new Ray(new Vector3(10, 0, 50), -Vector3.UnitX), out _));
    }

    [Fact]
    public void ASphereScalesByItsLargestAxis()
    {
        var s = Place<SphereCollider>("s", Vector3.Zero);
        s.Radius = 1;
        s.Transform.LocalScale = new Vector3(1, 3, 2);
        // The radius 1 grows by the largest scale, 3, on all axes. The ray along X therefore hits
        // at 5 - 3 = 2, although the X scale is 1.
        Assert.Equal(new Vector3(3), s.Bounds.Extents);
        Assert.True(Raycast(new Ray(new Vector3(5, 0, 0), -Vector3.UnitX), out var hit));
        Assert.Equal(2f, hit.Distance, 4);
    }

    /// <summary>A query box 4 long (X) and 0.2 thick, at the origin; "diagonal" sits on its axis once it turns 45° about Y; "side" only touches the unturned box.</summary>
    [Theory]
    [InlineData(0f, "side")]
    [InlineData(45f, "diagonal")]
    [InlineData(90f, "")]
    public void AnOverlapBoxIsOrientedByItsRotation(float yDegrees, string expected)
    {
        // The turn of 45° takes the query's long axis from +X to (0.707, 0, -0.707). This sphere
        // lies on that line about 1.7 from the origin, within the half length of 2.
        Place<SphereCollider>("diagonal", new Vector3(1.2f, 0, -1.2f)).Radius = 0.1f;
        // Spans z from 0.05 to 0.45 and so meets the unturned query box, which reaches z = 0.1. At
        // 90° the query covers x from -0.1 to 0.1 and misses both shapes.
        Place<BoxCollider>("side", new Vector3(1.5f, 0, 0.25f)).Size = new Vector3(0.4f, 0.4f, 0.4f);
        // The second argument holds half sizes: 2 stands for a box 4 long.
        var found = OverlapBox(Vector3.Zero, new Vector3(2, 0.1f, 0.1f), Rotations.Euler(0, yDegrees, 0));
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
    }

    [Fact]
    public void OverlapBoxesOfRotatedBoxesUseTheExactShapeNotTheirBounds()
    {
        // Turned 45°, this unit cube's bounds reach x = ±0.707, its shape only along the diagonals.
        var turned = Place<BoxCollider>("turned", Vector3.Zero);
        turned.Transform.Rotation = Rotations.Euler(0, 45, 0);
        // Seen from above, the turned cube covers |x| + |z| up to 0.707. The nearest corner of
        // this probe has 0.57 + 0.57 = 1.14, outside the shape though inside the bounds. The later
        // probe at x = 0.65 starts at 0.6, inside the corner on the X axis.
        var probeCenter = new Vector3(0.62f, 0, 0.62f);
        Assert.True(turned.Bounds.Contains(probeCenter));
        Assert.Empty(OverlapBox(probeCenter, new Vector3(0.05f)));
        Assert.Single(OverlapBox(new Vector3(0.65f, 0, 0), new Vector3(0.05f)));
    }

    /// <summary>A capsule of radius 0.5 and height 2 at the origin, along local Y unless its direction says X (0) or Z (2).</summary>
    [Theory]
    [InlineData(1, 5f, 0f, 0f, -1f, 0f, 0f, 4.5f, 1f, 0f, 0f)]   // the side
    [InlineData(1, 0f, 5f, 0f, 0f, -1f, 0f, 4f, 0f, 1f, 0f)]     // the top cap
    [InlineData(1, 0.6f, 5f, 0f, 0f, -1f, 0f, -1f, 0f, 0f, 0f)]  // just beside it
    [InlineData(0, 5f, 0f, 0f, -1f, 0f, 0f, 4f, 1f, 0f, 0f)]     // lying along X: the end cap
    [InlineData(2, 0f, 0f, -5f, 0f, 0f, 1f, 4f, 0f, 0f, -1f)]    // lying along Z
    [InlineData(1, 0f, 0.2f, 0f, 1f, 0f, 0f, -1f, 0f, 0f, 0f)]   // from inside
    public void ACapsuleAnswersRayCastsOnItsSidesAndCaps(int direction, float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        var capsule = Place<CapsuleCollider>("capsule", Vector3.Zero);
        capsule.Direction = direction;
        var found = Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var hit);
        // A negative distance in a row means that no hit is expected. The height of 2 includes the
        // caps, so the top is at y = 1 and a ray from y = 5 hits after 4.
        Assert.Equal(distance >= 0, found);
        if (!found) return;
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(nx, ny, nz), Round(hit.Normal));
    }

    [Theory]
    [InlineData("box above the cap", 0f, 1.1f, 0f, false)]
    [InlineData("box touching the cap", 0f, 1.04f, 0f, true)]
    [InlineData("box at the side", 0.54f, 0f, 0f, true)]
    [InlineData("box off the rounded corner, inside the bounds", 0.45f, 0.95f, 0f, false)]
    public void ACapsuleOverlapsBoxesByItsRoundedShape(string what, float x, float y, float z, bool expected)
    {
        Place<CapsuleCollider>("capsule", Vector3.Zero);
        // The probe reaches 0.05 to each side. At (0.45, 0.95) its nearest corner is (0.40, 0.90),
        // about 0.57 from the cap's centre at (0, 0.5) and so beyond the radius of 0.5. At y =
        // 1.04 its lower face is at 0.99, just under the top.
        var found = OverlapBox(new Vector3(x, y, z), new Vector3(0.05f));
        Assert.True(expected == (found.Length == 1), what);
    }

    [Fact]
    public void CapsulesTouchSpheresAndCapsulesByTheirSegments()
    {
        var a = Place<CapsuleCollider>("a", Vector3.Zero);
        var b = Place<CapsuleCollider>("b", new Vector3(2.1f, 0, 0));
        b.Transform.Rotation = Rotations.Euler(0, 0, 90); // lying along X, its end cap toward a
        Assert.False(AreOverlapping(a, b));
        // The lying capsule reaches 1 to each side of its centre. Its end moves from x = 1.1 to x
        // = 0.45, inside the side of a at 0.5.
        b.Transform.Position = new Vector3(1.45f, 0, 0);
        Assert.True(AreOverlapping(a, b));
        // The cap's centre is at y = 0.5, so this sphere is 0.7 away, within 0.5 + 0.25. The next
        // one is about 1.12 away, beyond 0.5 + 0.1.
        Assert.Single(OverlapSphere(new Vector3(0, 1.2f, 0), 0.25f));
        Assert.Empty(OverlapSphere(new Vector3(0.5f, 1.5f, 0), 0.1f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]     // containment
    [InlineData(1.5f, 0f, 0f, 1f, true)]   // touching faces
    [InlineData(1.6f, 0f, 0f, 1f, false)]  // apart
    [InlineData(0f, 0f, 0f, 5f, true)]     // the small one inside the big one
    public void BoundsIntersectWhenTheyShareAPoint(float x, float y, float z, float size, bool expected)
    {
        // The second argument is the full size, so a reaches x = 1. A unit box at 1.5 begins
        // exactly there, one at 1.6 begins at 1.1.
        var a = new Bounds(Vector3.Zero, new Vector3(2));
        var b = new Bounds(new Vector3(x, y, z), new Vector3(size));
        Assert.Equal(expected, a.Intersects(b));
        // Asked both ways round, since the answer must not depend on which box is the larger one.
        Assert.Equal(expected, b.Intersects(a));
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
