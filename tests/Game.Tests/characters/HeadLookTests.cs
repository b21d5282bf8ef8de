/*
 * Tests how HeadLook turns a creature's head and eyes towards a target pawn on top of its
 * animation. The constructor builds a small skeleton with known limits; AnimatedPose rewrites the
 * bones each frame and HeadLook then adds its turn, scaled by an influence that fades between 0
 * and 1. Tests add or remove a target, step frames of 0.1 s and measure the resulting angles. The
 * last test drives the same look through story actions.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Characters;
using NiboNibo.Game.Tests.Story;
using NiboNibo.Managers;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Characters;

/// <summary>Stands in for the animation: puts the bones back in their animated pose every frame before the look runs.</summary>
public sealed class AnimatedPose : Behaviour
{
    /// <summary>
    /// A yaw of 90° carries the bone's −right axis onto +Z, so the animated head looks straight
    /// ahead.
    /// </summary>
    public static readonly Quaternion Head = Rotations.Euler(0, 90, 0);
    public Transform? head;
    public Transform? leftEye;
    public Transform? rightEye;

    /// <summary>
    /// Without this reset a look would build on its own result of the previous frame, and a pose
    /// left untouched could not be told from one that was turned earlier.
    /// </summary>
    protected override void OnUpdate()
    {
        head!.Rotation = Head;
        leftEye!.Rotation = Quaternion.Identity;
        rightEye!.Rotation = Quaternion.Identity;
    }
}

public class HeadLookTests : StoryTest
{
    const float Dt = 0.1f;

    readonly HeadLook look;

    /// <summary>
    /// A creature facing +Z at the origin, its head bone 1 up and turned so that its −right axis (the eyes' rest
    /// direction) faces forward too; head ±30° across, ±20° up and down, eyes ±10°, a head curve that turns a quarter of the limit at half of it.
    /// </summary>
    public HeadLookTests()
    {
        var root = PawnObject("Bilu");
        // The parent is set before Position, so the positions given are in world space whatever
        // the parent's rotation.
        Transform Bone(string name, Transform parent, Vector3 position)
        {
            var bone = new SceneObject(name).Transform;
            bone.SetParent(parent);
            bone.Position = position;
            return bone;
        }
        var head = Bone("Head", root.Transform, new Vector3(0, 1, 0));
        // The head is turned before the eyes are hung under it; turning it afterwards would swing
        // them away from their places.
        head.Rotation = AnimatedPose.Head;
        var left = Bone("LeftEye", head, new Vector3(-0.1f, 1.1f, 0.1f));
        var right = Bone("RightEye", head, new Vector3(0.1f, 1.1f, 0.1f));
        // Both points start under the root on purpose: the first AddTarget has to move them under
        // the head.
        var mid = Bone("MidEye", root.Transform, Vector3.Zero);
        var focus = Bone("EyesFocus", root.Transform, Vector3.Zero);
        var holder = Bone("EyeTargets", focus, new Vector3(0, 1.1f, 0.1f));
        var pose = root.AddComponent<AnimatedPose>();
        pose.head = head;
        pose.leftEye = left;
        pose.rightEye = right;

        look = root.AddComponent<HeadLook>();
        look.rootBone = root.Transform;
        look.headBone = head;
        look.leftEyeBone = left;
        look.rightEyeBone = right;
        look.referenceMidEyePoint = mid;
        look.eyesFocusPoint = focus;
        look.leftEyeTarget = Bone("LeftTarget", holder, new Vector3(-0.1f, 1.1f, 5));
        look.rightEyeTarget = Bone("RightTarget", holder, new Vector3(0.1f, 1.1f, 5));
        // The curve maps the share of the limit asked for to the share turned. A target 15° to the
        // side is 0.5 of 30°, the curve gives 0.25, and the head turns 7.5°.
        look.headLerp = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0.25f), new Keyframe(1, 1));
        (look.headHorizontalAngle_Min, look.headHorizontalAngle_Max) = (-30, 30);
        (look.headVerticalAngle_Min, look.headVerticalAngle_Max) = (-20, 20);
        (look.eyeHorizontalAngle_Min, look.eyeHorizontalAngle_Max) = (-10, 10);
        (look.eyeVerticalAngle_Min, look.eyeVerticalAngle_Max) = (-10, 10);
    }

    Transform Target(Vector3 position)
    {
        var target = PawnObject("Ferna").Transform;
        target.Position = position;
        return target;
    }

    /// <summary>Where the head looks: its −right axis, as a yaw to the right and a pitch upward (degrees).</summary>
    (float yaw, float pitchUp) HeadAim()
    {
        // Rounding can push a unit vector's component slightly past 1, for which Asin returns NaN;
        // the clamp prevents that.
        var aim = -look.headBone!.Right;
        return (MathF.Atan2(aim.X, aim.Z) * Rotations.Rad2Deg, MathF.Asin(Math.Clamp(aim.Y, -1f, 1f)) * Rotations.Rad2Deg);
    }

    /// <summary>
    /// Compares by angle because rounding makes exact equality too strict, and because q and −q
    /// describe the same rotation.
    /// </summary>
    static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.01f, $"off by {Rotations.Angle(expected, actual)}°");

    public enum Still { NeverAsked, MissingPawn, SwitchedOff, FadedOut }

    [Theory]
    [InlineData(Still.NeverAsked)]
    [InlineData(Still.MissingPawn)]
    [InlineData(Still.SwitchedOff)]
    [InlineData(Still.FadedOut)]
    public void WithoutALookThePoseIsExactlyTheAnimations(Still still)
    {
        // The target stands 90° to the side, so even a small leftover influence would turn the
        // head visibly.
        Target(new Vector3(10, 1, 0));
        // Setting the field alone must not start a look; only AddTarget does.
        look.targetPawn = Id("Ferna");
        if (still == Still.MissingPawn) look.AddTarget(Id("Nobody"));
        if (still == Still.SwitchedOff)
        {
            look.enableHeadLook = false;
            look.AddTarget(Id("Ferna"));
        }
        if (still == Still.FadedOut)
        {
            look.AddTarget(Id("Ferna"));
            // Two seconds brings the influence to 1, and the 0.8 s after RemoveTarget bring it
            // back to 0. The target itself stays set, so the influence alone decides that the pose
            // is untouched.
            Frames(20, Dt);
            look.RemoveTarget();
            Frames(8, Dt);
            Assert.Equal(0f, look.influence);
            Assert.False(look.moveInfluence);
            Assert.Equal("Ferna", look.targetPawn.displayName);
        }
        Frames(10, Dt);

        SameRotation(AnimatedPose.Head, look.headBone!.Rotation);
        SameRotation(Quaternion.Identity, look.leftEyeBone!.Rotation);
        SameRotation(Quaternion.Identity, look.rightEyeBone!.Rotation);
    }

    [Fact]
    public void TheLookFadesInAndOutInItsInfluenceTime()
    {
        Target(new Vector3(0, 1, 10));
        look.AddTarget(Id("Ferna"));
        // After 0.7 s the fade is nearly complete and the eighth frame ends it, so it lasts
        // between 0.7 and 0.8 s. The end value must be exactly 1, not just close to it.
        Frames(7, Dt);
        Assert.InRange(look.influence, 0.9f, 0.99f);
        Frames(1, Dt);
        Assert.Equal(1f, look.influence);
        Assert.False(look.moveInfluence);

        look.RemoveTarget();
        Frames(7, Dt);
        Assert.InRange(look.influence, 0.01f, 0.1f);
        Frames(1, Dt);
        Assert.Equal(0f, look.influence);
    }

    [Theory]
    [InlineData(0f, 1f, 10f, 1f, 0f, 0f)]          // straight ahead: nothing turns
    [InlineData(10f, 1f, 0f, 1f, 30f, 0f)]         // beyond the limit across: the limit
    [InlineData(-10f, 1f, 0f, 1f, -30f, 0f)]
    [InlineData(2.679f, 1f, 10f, 1f, 7.5f, 0f)]    // 15° of 30: the curve turns a quarter of the limit
    [InlineData(0f, 11f, 10f, 1f, 0f, 20f)]        // 45° up: the limit upward
    [InlineData(10f, 1f, 0f, 0.5f, 15f, 0f)]       // half the influence: half-way from the animated pose
    public void TheHeadTurnsAlongItsCurveWithinItsLimits(float x, float y, float z, float influence, float yaw, float pitchUp)
    {
        Target(new Vector3(x, y, z));
        look.AddTarget(Id("Ferna"));
        if (influence < 1f)
        {
            // Stops the running fade, which would otherwise carry the influence on to 1. At 0.5
            // the 30° limit yields 15°.
            look.moveInfluence = false;
            look.influence = influence;
        }
        // Eight seconds is far longer than the fade, so the angles are measured at rest.
        Frames(80, Dt);

        var (actualYaw, actualPitch) = HeadAim();
        Assert.Equal(yaw, actualYaw, 1);
        Assert.Equal(pitchUp, actualPitch, 1);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, true)]
    [InlineData(10f, 0f, 10f, false)]     // the head stops at 30°: the eyes take the rest, up to their own limit
    public void TheEyesFollowWithinTheirLimits(float x, float z, float eyeAngle, bool inRange)
    {
        // The second target is 90° to the right. The head covers 30°, which leaves far more than
        // the eyes' 10°, so they stop at 10° and report the target out of range. Vertically it
        // lies only slightly below the eyes, within their limit.
        Target(new Vector3(x, 1f, z));
        look.AddTarget(Id("Ferna"));
        Frames(80, Dt);

        var result = look.CalculateEyes(debug: false);
        Assert.Equal(eyeAngle, look.eyeHAngle, 1);
        Assert.Equal(eyeAngle, result.horizontalAngle, 1);
        Assert.Equal(-10f, result.horizontalMinMax.X, 3);
        Assert.Equal(10f, result.horizontalMinMax.Y, 3);
        Assert.Equal(inRange, result.horizontalInRange);
        Assert.True(result.verticalInRange);
    }

    [Fact]
    public void TheFirstTargetHangsTheEyePointsUnderTheHead()
    {
        // No pawn named Ferna exists in this test and no frame is run, so the setup belongs to
        // AddTarget itself and does not depend on finding the target.
        look.AddTarget(Id("Ferna"));
        Assert.True(look.hasBeenInitialized);
        Assert.Same(look.headBone, look.referenceMidEyePoint!.Parent);
        Assert.Same(look.referenceMidEyePoint, look.eyesFocusPoint!.Parent);
        Assert.Equal(Vector3.Zero, look.eyesFocusPoint.LocalPosition);
    }

    [Fact]
    public void TheStoryStartsAndStopsTheLook()
    {
        // This pawn has no HeadLook. The action must log that and finish, since the probe after it
        // shows that the list went on.
        var bare = PawnObject("Tasu");
        ActionManager.PlayActionList("Story", ListOf(
            Make<ActionHeadLookAddTarget>(a => { a.pawnWithHeadLook = Id("Bilu"); a.targetPawn = Id("Ferna"); }),
            Make<ActionHeadLookAddTarget>(a => { a.pawnWithHeadLook = Id("Tasu"); a.targetPawn = Id("Ferna"); }),
            Probe("after add")), null, true);
        Assert.Equal(new[] { "after add" }, Executed);
        Assert.Equal("ID-Ferna", look.targetPawn.uniqueID);
        // Checked without running a frame: the action starts the fade at once.
        Assert.True(look.moveInfluence && look.increaseInfluence);
        Assert.Contains("HeadLookAddTarget: HeadLook not found on GameObject \"" + bare.Name + "\"", LogCapture.Messages);

        ActionManager.PlayActionList("Story", ListOf(
            Make<ActionHeadLookRemoveTarget>(a => a.pawnWithHeadLook = Id("Bilu")),
            Make<ActionHeadLookRemoveTarget>(a => a.pawnWithHeadLook = Id("Tasu")),
            Probe("after remove")), null, true);
        Assert.Equal(new[] { "after add", "after remove" }, Executed);
        // Removing only reverses the fade. The target stays set, so the look can ease out from
        // where it was aimed.
        Assert.False(look.increaseInfluence);
        Assert.Equal("ID-Ferna", look.targetPawn.uniqueID);
    }
}
