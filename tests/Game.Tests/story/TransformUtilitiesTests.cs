/*
 * Checks the angle and position arithmetic of TransformUtilities against fixed values, then two
 * calls that turn a scene object in place. The arithmetic cases pass plain numbers, while the
 * destination cases first build a parent, a child and a marker pawn, whose poses decide the
 * answer. Angles and coordinates are compared to two to four decimals, so small rounding in the
 * rotations does not matter.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Story;

public class TransformUtilitiesTests : StoryTest
{
    /// <summary>
    /// The result is toModify shifted by whole turns until it lies from 180 below source up to, but
    /// not including, 180 above it. From 725 the angle 0 becomes 720, five degrees away; from -30
    /// the angle 300 becomes -60.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 370f)]   // forwards across 360, not 340 back
    [InlineData(10f, 350f, -10f)]
    [InlineData(0f, 180f, -180f)]    // a tie takes the lower
    [InlineData(90f, 90f, 90f)]
    [InlineData(725f, 0f, 720f)]
    [InlineData(-30f, 300f, -60f)]
    public void TheNearestEulerTakesTheShortWay(float source, float toModify, float expected) =>
        Assert.Equal(expected, TransformUtilities.GetNearestEuler(source, toModify), 4);

    /// <summary>
    /// Each row holds two vectors, the axis, then the signed angle from the first vector to the
    /// second. In the third row the heights 5 and -3 drop out, which leaves (1, 0, 0) twice and so
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f, -90f)]  // +X to +Z about +Y, left-handed: the cross product points down
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 5f, 0f, 1f, -3f, 0f, 0f, 1f, 0f, 0f)]    // components along the axis do not count
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 0f, 1f, 0f, 180f)]
    public void TheAngleAroundAnAxisIsSignedByTheAxis(float ax, float ay, float az, float bx, float by, float bz, float nx, float ny, float nz, float expected) =>
        Assert.Equal(expected, TransformUtilities.AngleAroundAxis(new(ax, ay, az), new(bx, by, bz), new(nx, ny, nz)), 3);

    [Theory]
    [InlineData(PositionType.WorldPositionSet, false, 2f, 0f, 0f)]   // world (10,0,0) in the parent's space (parent at 6, scale 2)
    [InlineData(PositionType.LocalPositionSet, true, 1f, 2f, 3f)]
    [InlineData(PositionType.LocalPositionSet, false, 5f, 4f, -1f)]  // from (2,2,0) along the child's own axes: it is turned 90° about Y
    [InlineData(PositionType.PawnPosition, false, -1f, 0.5f, 0f)]
    [InlineData(PositionType.Default, false, 0f, 0f, 0f)]
    public void TranslationDestinationsAreInTheParentsSpace(PositionType type, bool respectHierarchy, float x, float y, float z)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(6, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(2, 2, 0);
        // The quarter turn separates the two local cases. Turned about Y, the offset (1, 2, 3)
        // becomes (3, 2, -1), and added to (2, 2, 0) it gives (5, 4, -1). With
        // respectHierarchyRotations set, (1, 2, 3) is itself the destination.
        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The marker has no parent, so this is a world position: less the parent's 6 and halved by
        // its scale, it becomes (-1, 0.5, 0).
        PawnObject("Marker").Transform.Position = new Vector3(4, 1, 0);
        var where = new WhereToTranslate
        {
            translateTo = type,
            worldPosition = new Vector3(10, 0, 0),
            localPosition = new Vector3(1, 2, 3),
            respectHierarchyRotations = respectHierarchy,
            pawnPosition = Id("Marker"),
        };

        var destination = TransformUtilities.GetTranslationLocalDestination(child.Transform, where);

        Assert.Equal(x, destination.X, 3);
        Assert.Equal(y, destination.Y, 3);
        Assert.Equal(z, destination.Z, 3);
    }

    [Fact]
    public void LookingAtAPointKeepsTheFrozenAngles()
    {
        var looker = new SceneObject("Looker");
        looker.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        TransformUtilities.LookAt(looker.Transform, new Vector3(5, 5, 0), new FreezeRotations { z = true });

        var e = looker.Transform.LocalEulerAngles;
        Assert.Equal(315f, e.X, 2);  // looks up 45°
        Assert.Equal(90f, e.Y, 2);   // towards +X
        Assert.Equal(30f, e.Z, 2);   // kept
    }

    [Fact]
    public void RotatingToAPawnWhichIsMissingLeavesTheRotation()
    {
        var turner = new SceneObject("Turner");
        turner.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        // No pawn named Nobody is placed, so the lookup logs its message and the turn is skipped.
        // The message is matched whole, so rewording it breaks this case.
        TransformUtilities.Rotate(turner.Transform, new WhereToRotate { rotationType = RotationType.SameAsPawn, rotationPawn = Id("Nobody") });

        Assert.Equal(45f, turner.Transform.LocalEulerAngles.Y, 3);
        Assert.Contains("PawnManager: Didn't found Pawn Nobody", LogCapture.Messages);
    }
}
