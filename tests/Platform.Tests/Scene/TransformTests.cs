/*
 * Pins down the geometry of the scene hierarchy: parenting, child order, conversions between local
 * and world space, and the operations that turn or move a transform. The tests build small
 * hierarchies with TurnedParent, PitchedChild and Child, act on one transform and compare the
 * outcome with hand-worked numbers through the helpers of MathAssert. The numbers rest on one
 * convention: forward is +Z, right is +X, up is +Y, and a yaw of +90° turns forward to +X and
 * right to -Z. Changing the handedness or the order of the Euler angles would invalidate many of
 * the expected values.
 */
using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using Xunit;
using static NiboNibo.Platform.Tests.Maths.MathAssert;

namespace NiboNibo.Platform.Tests.Scene;

public class TransformTests : EngineTest
{
    /// <summary>A parent at (1, 2, 3) turned 90° to the right and scaled 2.</summary>
    static Transform TurnedParent()
    {
        var t = new SceneObject("parent").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.Rotation = Rotations.Euler(0, 90, 0);
        t.LocalScale = new Vector3(2, 2, 2);
        return t;
    }

    /// <summary>
    /// Parents without keeping the world pose, so the new child keeps its untouched local pose and
    /// takes on the parent's position, turn and scale.
    /// </summary>
    static Transform Child(string name, Transform parent)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, false);
        return t;
    }

    static string Names(Transform t) => string.Join(",", t.Children.Select(c => c.GameObject.Name));

    // ---- parenting ----

    [Fact]
    public void Parenting_keeping_the_world_pose_under_a_turned_scaled_parent()
    {
        var parent = TurnedParent();
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(5, 0, 0);

        child.SetParent(parent);

        Near(new Vector3(5, 0, 0), child.Position);
        SameRotation(Quaternion.Identity, child.Rotation);
        Near(Vector3.One, child.LossyScale);
        // The world offset is (5, 0, 0) - (1, 2, 3) = (4, -2, -3). Measured along the parent's
        // right (0, 0, -1), up (0, 1, 0) and forward (1, 0, 0) that is (3, -2, 4), and dividing by
        // the scale 2 gives (1.5, -1, 2).
        Near(new Vector3(1.5f, -1, 2), child.LocalPosition);
        SameAngles(new Vector3(0, 270, 0), child.LocalEulerAngles);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void Parenting_without_keeping_the_world_pose_keeps_the_local_pose()
    {
        var parent = TurnedParent();
        var child = new SceneObject("child").Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = Rotations.Euler(0, 90, 0);

        child.SetParent(parent, false);

        Near(new Vector3(1, 0, 0), child.LocalPosition);
        // Local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 0, -2) and moved by (1, 2, 3),
        // giving (1, 2, 1).
        Near(new Vector3(1, 2, 1), child.Position);
        SameAngles(new Vector3(0, 180, 0), child.EulerAngles);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Unparenting_keeps_the_world_pose()
    {
        var parent = TurnedParent();
        var child = Child("child", parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        var world = child.Position;

        child.SetParent(null);

        Assert.Null(child.Parent);
        Near(world, child.Position);
        // With no parent, local and world are the same, so the pose inherited until now, position
        // (3, 2, 3), scale 2 and a yaw of 90°, has to be written into the local values.
        Near(world, child.LocalPosition);
        Near(new Vector3(2, 2, 2), child.LocalScale);
        SameAngles(new Vector3(0, 90, 0), child.LocalEulerAngles);
    }

    [Fact]
    public void A_turned_child_keeps_its_world_size_under_an_unevenly_scaled_parent()
    {
        var parent = new SceneObject("wide").Transform;
        parent.LocalScale = new Vector3(2, 1, 1);
        var child = new SceneObject("child").Transform;
        child.Rotation = Rotations.Euler(0, 90, 0);
        // The child's world axes, taken before parenting. Comparing them afterwards covers
        // direction as well as length, which the scale alone would not show.
        var axes = new[] { child.TransformVector(Vector3.UnitX), child.TransformVector(Vector3.UnitY), child.TransformVector(Vector3.UnitZ) };

        child.SetParent(parent);

        // The child's own Z lies along the parent's X, which is stretched twice: it must shrink to half along Z.
        Near(new Vector3(1, 1, 0.5f), child.LocalScale);
        Near(Vector3.One, child.LossyScale);
        Near(axes[0], child.TransformVector(Vector3.UnitX));
        Near(axes[1], child.TransformVector(Vector3.UnitY));
        Near(axes[2], child.TransformVector(Vector3.UnitZ));
    }

    [Fact]
    public void Lossy_scale_follows_the_child_axes_under_an_unevenly_scaled_parent()
    {
        var parent = new SceneObject("wide").Transform;
        parent.LocalScale = new Vector3(2, 1, 1);
        var child = Child("child", parent);
        child.LocalRotation = Rotations.Euler(0, 90, 0);
        child.LocalScale = new Vector3(1, 3, 1);
        // The child's X lies along the parent's -Z (1 × 1), its Y along the parent's Y (3 × 1) and
        // its Z along the stretched X (1 × 2), hence (1, 3, 2).
        Near(new Vector3(1, 3, 2), child.LossyScale);
    }

    [Fact]
    public void Parenting_under_its_own_descendant_is_refused()
    {
        var a = new SceneObject("a").Transform;
        var b = Child("b", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Null(a.Parent);
    }

    // ---- child order ----

    [Fact]
    public void Children_keep_creation_order_inactive_ones_included_and_a_reparented_child_goes_last()
    {
        var root = new SceneObject("root").Transform;
        var other = new SceneObject("other").Transform;
        foreach (var n in new[] { "a", "b", "c" }) Child(n, root);
        // An inactive child keeps its place: it still counts in ChildCount and is found at index
        // 1.
        root.GetChild(1).GameObject.SetActive(false);
        Assert.Equal("a,b,c", Names(root));
        Assert.Equal(3, root.ChildCount);
        Assert.Equal("b", root.GetChild(1).GameObject.Name);

        root.GetChild(0).SetParent(other);
        Assert.Equal("b,c", Names(root));
        other.GetChild(0).SetParent(root, false);
        Assert.Equal("b,c,a", Names(root));

        // Parenting under the same parent again leaves the order alone.
        root.GetChild(0).SetParent(root);
        Assert.Equal("b,c,a", Names(root));
        Assert.Equal(2, root.FindChild("a")!.GetSiblingIndex());
        Assert.Null(root.FindChild("missing"));
    }

    // ---- space conversions ----

    /// <summary>Under <see cref="TurnedParent"/>: one unit up, pitched 90° down, three times as deep.</summary>
    static Transform PitchedChild()
    {
        var child = Child("child", TurnedParent());
        child.LocalPosition = new Vector3(0, 1, 0);
        child.LocalRotation = Rotations.Euler(90, 0, 0);
        child.LocalScale = new Vector3(1, 1, 3);
        return child;
    }

    public enum Conversion { Point, Direction, Vector }

    /// <summary>
    /// Attribute arguments cannot be Vector3, so vectors travel as float arrays and V turns them
    /// back. Points take scale, rotation and position, vectors scale and rotation, directions
    /// rotation alone. For the point (0, 0, 1), depth 3 and the pitch give (0, -3, 0), the child's
    /// offset (0, -2, 0), the parent's scale (0, -4, 0) and its position (1, -2, 3). As a vector
    /// the same input gives (0, -6, 0), as a direction (0, -1, 0).
    /// </summary>
    [Theory]
    [InlineData(Conversion.Point, new[] { 0f, 0, 0 }, new[] { 1f, 4, 3 })]
    [InlineData(Conversion.Point, new[] { 0f, 0, 1 }, new[] { 1f, -2, 3 })]
    [InlineData(Conversion.Point, new[] { 1f, 0, 0 }, new[] { 1f, 4, 1 })]
    [InlineData(Conversion.Direction, new[] { 0f, 0, 1 }, new[] { 0f, -1, 0 })]
    [InlineData(Conversion.Direction, new[] { 0f, 1, 0 }, new[] { 1f, 0, 0 })]
    [InlineData(Conversion.Direction, new[] { 2f, 0, 0 }, new[] { 0f, 0, -2 })]
    [InlineData(Conversion.Vector, new[] { 0f, 0, 1 }, new[] { 0f, -6, 0 })]
    [InlineData(Conversion.Vector, new[] { 1f, 0, 0 }, new[] { 0f, 0, -2 })]
    public void Space_conversions_through_two_levels(Conversion kind, float[] local, float[] world)
    {
        var t = PitchedChild();
        var (forth, back) = kind switch
        {
            Conversion.Point => (t.TransformPoint(V(local)), t.InverseTransformPoint(V(world))),
            Conversion.Direction => (t.TransformDirection(V(local)), t.InverseTransformDirection(V(world))),
            _ => (t.TransformVector(V(local)), t.InverseTransformVector(V(world))),
        };
        Near(V(world), forth);
        Near(V(local), back);
        // System.Numerics treats the vector as a row in front of the matrix, so the matrix must
        // carry its translation in the fourth row to agree with TransformPoint.
        if (kind == Conversion.Point) Near(Vector3.Transform(V(local), t.LocalToWorldMatrix), forth);
    }

    [Fact]
    public void World_pose_and_axes_of_a_nested_child()
    {
        var t = PitchedChild();
        Near(new Vector3(1, 4, 3), t.Position);
        Near(new Vector3(2, 2, 6), t.LossyScale);
        // The pitch turns forward to -Y, which the parent's yaw leaves alone; up goes to +Z by the
        // pitch and on to +X by the yaw.
        Near(new Vector3(0, -1, 0), t.Forward);
        Near(new Vector3(1, 0, 0), t.Up);
        Near(new Vector3(0, 0, -1), t.Right);
        SameAngles(new Vector3(90, 90, 0), t.EulerAngles);
    }

    // ---- operations ----

    [Theory]
    [InlineData(new[] { 0f, 0, 5 }, new[] { 0f, 1, 0 }, new[] { 0f, 0, 0 })]
    [InlineData(new[] { 3f, 0, 0 }, new[] { 0f, 1, 0 }, new[] { 0f, 90, 0 })]
    [InlineData(new[] { 1f, 0, 1 }, new[] { 0f, 1, 0 }, new[] { 0f, 45, 0 })]
    [InlineData(new[] { 0f, -5, 0 }, new[] { 0f, 1, 0 }, new[] { 90f, 0, 0 })]
    [InlineData(new[] { 0f, 5, 5 }, new[] { 0f, 1, 0 }, new[] { 315f, 0, 0 })]
    [InlineData(new[] { 0f, 0, 5 }, new[] { 1f, 0, 0 }, new[] { 0f, 0, 270 })]
    public void LookAt_turns_forward_to_the_point(float[] target, float[] up, float[] expectedEuler)
    {
        // Pitch is positive downwards, so a target at (0, 5, 5) gives -45°, read as 315°. Straight
        // down, forward is parallel to the up vector, and yaw and roll are expected to be zero.
        // With +X as up the looker rolls by -90°, read as 270°.
        var t = new SceneObject("looker").Transform;
        t.LookAt(V(target), V(up));
        SameAngles(V(expectedEuler), t.EulerAngles);
    }

    [Fact]
    public void LookAt_works_in_world_space_under_a_turned_parent()
    {
        var t = Child("looker", TurnedParent());
        t.LocalPosition = new Vector3(0, 0, 1);
        var target = new Vector3(10, 7, -4);
        t.LookAt(target);
        Near(Vector3.Normalize(target - t.Position), t.Forward);
        Near(0f, Vector3.Dot(t.Right, Vector3.UnitY));
    }

    [Theory]
    [InlineData(Space.Self, false, new[] { 0f, -1, 0 }, new[] { 1f, 0, 0 })]
    [InlineData(Space.World, false, new[] { 1f, 0, 0 }, new[] { 0f, 0, 1 })]
    [InlineData(Space.Self, true, new[] { 0f, -1, 0 }, new[] { 1f, 0, 0 })]
    [InlineData(Space.World, true, new[] { 1f, 0, 0 }, new[] { 0f, 0, 1 })]
    public void Rotate_pitches_about_own_or_world_X(Space space, bool underParent, float[] forward, float[] up)
    {
        // Facing +X, either turned itself or through a turned parent.
        Transform t;
        if (underParent)
        {
            var parent = new SceneObject("parent").Transform;
            parent.Rotation = Rotations.Euler(0, 90, 0);
            t = Child("t", parent);
        }
        else
        {
            t = new SceneObject("t").Transform;
            t.Rotation = Rotations.Euler(0, 90, 0);
        }

        // About its own X the forward axis dips to -Y and up swings to the old forward, +X. About
        // world X the forward axis lies on the axis of rotation and stays, while up goes to +Z.
        // The rows under a parent expect the same, so the world case must not turn about the
        // parent's X.
        t.Rotate(new Vector3(90, 0, 0), space);
        Near(V(forward), t.Forward);
        Near(V(up), t.Up);

        // The same turn given as an axis and an angle.
        t.Rotate(Vector3.UnitX, -90, space);
        Near(Vector3.UnitX, t.Forward);
        t.Rotate(Vector3.UnitX, 90, space);
        Near(V(forward), t.Forward);
    }

    [Fact]
    public void Rotate_self_by_180_about_the_vertical_turns_around()
    {
        var t = new SceneObject("label").Transform;
        t.LookAt(new Vector3(0, 0, -3));
        t.Rotate(new Vector3(0, 180, 0));
        Near(Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void RotateAround_orbits_and_turns()
    {
        var t = new SceneObject("painting").Transform;
        t.Position = new Vector3(2, 0, 0);
        // The offset from the pivot, (1, 0, 0), turns to (0, 0, -1), which puts the object at (1,
        // 0, -1). The later 270° complete a full turn.
        t.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90);
        Near(new Vector3(1, 0, -1), t.Position);
        Near(Vector3.UnitX, t.Forward);
        t.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 270);
        Near(new Vector3(2, 0, 0), t.Position);
        Near(Vector3.UnitZ, t.Forward);
    }

    [Theory]
    [InlineData(Space.Self, new[] { 1f, 0, 0 })]
    [InlineData(Space.World, new[] { 0f, 0, 1 })]
    public void Translate_moves_in_own_axes_or_the_world(Space space, float[] expected)
    {
        // Under a parent scaled 2: the move is in world units either way.
        var parent = new SceneObject("parent").Transform;
        parent.LocalScale = new Vector3(2, 2, 2);
        var t = Child("t", parent);
        t.Rotation = Rotations.Euler(0, 90, 0);
        // The yaw makes the object's own forward world +X. A move taken in the parent's units
        // would cover 2 instead of 1.
        t.Translate(new Vector3(0, 0, 1), space);
        Near(V(expected), t.Position);
    }

    [Fact]
    public void Local_euler_angles_read_back_in_0_to_360()
    {
        var t = new SceneObject("t").Transform;
        // Negative angles come back as their equivalents within one turn: -10 as 350, -20 as 340
        // and -30 as 330.
        t.LocalEulerAngles = new Vector3(-10, -20, -30);
        SameAngles(new Vector3(350, 340, 330), t.LocalEulerAngles);
        Assert.All(new[] { t.LocalEulerAngles.X, t.LocalEulerAngles.Y, t.LocalEulerAngles.Z }, a => Assert.InRange(a, 0f, 360f));
    }
}
