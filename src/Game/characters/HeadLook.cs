using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Characters;

/// <summary>
/// Turns a creature's head and eyes toward a target pawn over its animated pose. The influence fades in on
/// <see cref="AddTarget"/> and out on <see cref="RemoveTarget"/> over <see cref="influenceTime"/> seconds of game
/// time; the pose is computed in the after-update, once animation has posed the bones, and blended over it.
/// Angles are degrees, measured about the root bone's axes for the head and the head bone's for the eyes.
/// </summary>
public sealed class HeadLook : Behaviour
{
    public bool enableHeadLook = true;
    public float influence;
    public float influenceTime = 0.75f;
    public bool moveInfluence;
    public bool increaseInfluence;
    public Transform? referenceMidEyePoint;
    public Transform? defaultTargetPosition;
    public PawnIdentifier targetPawn = new();
    public Transform? eyesFocusPoint;
    public Transform? leftEyeTarget;
    public Transform? rightEyeTarget;
    public Transform? rootBone;
    public Transform? headBone;
    public Transform? leftEyeBone;
    public Transform? rightEyeBone;
    public Vector3 headDefaultRotation = new(0, 90, 0);
    public Vector3 eulerAnglesToFixHeadForward = new(90, 0, 0);
    public Vector3 eulerAnglesToFixEyeForward = new(90, 0, 0);
    public float eyeSpeed = 2f;
    public float eyeHorizontalAngle_Min;
    public float eyeHorizontalAngle_Max;
    public float eyeVerticalAngle_Min;
    public float eyeVerticalAngle_Max;
    public bool waitEyesBeforeMove = true;
    public AnimationCurve headLerp = new();
    public float headSpeed = 2f;
    public float headHorizontalAngle_Min;
    public float headHorizontalAngle_Max;
    public float headVerticalAngle_Min;
    public float headVerticalAngle_Max;
    public bool debugHead;
    public bool debugEyes;
    public bool debugHorizontal;
    public bool debugVertical;

    public Transform? target;
    public float headHAngle;
    public float headVAngle;
    public float eyeHAngle;
    public float eyeVAngle;
    public bool hasBeenInitialized;

    /// <summary>Looks at <paramref name="pawn"/> from now on, fading the look in; replaces any earlier target.</summary>
    public void AddTarget(PawnIdentifier pawn)
    {
        if (!hasBeenInitialized) Initialize();
        targetPawn = pawn;
        moveInfluence = true;
        increaseInfluence = true;
    }

    /// <summary>Fades the look out; the target is kept.</summary>
    public void RemoveTarget()
    {
        moveInfluence = true;
        increaseInfluence = false;
    }

    /// <summary>Hangs the mid-eye point under the head bone and the eyes' focus point under the mid-eye point, unrotated.</summary>
    public void Initialize()
    {
        if (IsAlive(referenceMidEyePoint) && IsAlive(headBone))
        {
            referenceMidEyePoint.SetParent(headBone);
            referenceMidEyePoint.LocalRotation = Quaternion.Identity;
        }
        if (IsAlive(eyesFocusPoint) && IsAlive(referenceMidEyePoint))
        {
            eyesFocusPoint.SetParent(referenceMidEyePoint);
            eyesFocusPoint.LocalPosition = Vector3.Zero;
            eyesFocusPoint.LocalRotation = Quaternion.Identity;
        }
        hasBeenInitialized = true;
    }

    static float DeltaTime => TimeManager.instance.DeltaTime();

    protected override void OnUpdate()
    {
        if (!moveInfluence) return;
        var step = influenceTime > 0f ? DeltaTime / influenceTime : 1f;
        influence = Math.Clamp(influence + (increaseInfluence ? step : -step), 0f, 1f);
        if (increaseInfluence ? influence >= 1f : influence <= 0f) moveInfluence = false;
    }

    protected override void OnAfterUpdate()
    {
        if (!enableHeadLook || influence <= 0f) return;
        if (!IsAlive(rootBone) || !IsAlive(headBone)) return;
        target = PawnManager.FindPawnGameObject(targetPawn)?.Transform;
        if (!IsAlive(target)) return;
        var dt = DeltaTime;

        var headAnimated = headBone.Rotation;
        var leftAnimated = IsAlive(leftEyeBone) ? leftEyeBone.Rotation : Quaternion.Identity;
        var rightAnimated = IsAlive(rightEyeBone) ? rightEyeBone.Rotation : Quaternion.Identity;
        if (IsAlive(referenceMidEyePoint) && IsAlive(leftEyeBone) && IsAlive(rightEyeBone))
            referenceMidEyePoint.Position = (leftEyeBone.Position + rightEyeBone.Position) / 2f;

        PoseHead(dt, headAnimated);
        CalculateEyes(debugEyes, dt);
        PoseEyes();

        headBone.Rotation = Rotations.Slerp(headAnimated, headBone.Rotation, influence);
        if (IsAlive(leftEyeBone)) leftEyeBone.Rotation = Rotations.Slerp(leftAnimated, leftEyeBone.Rotation, influence);
        if (IsAlive(rightEyeBone)) rightEyeBone.Rotation = Rotations.Slerp(rightAnimated, rightEyeBone.Rotation, influence);
    }

    void PoseHead(float dt, Quaternion headAnimated)
    {
        var d = target!.Position - headBone!.Position;
        var f = rootBone!.Forward;
        var u = rootBone.Up;
        var r = rootBone.Right;
        var h = Angle(f, d, u);
        var v = Angle(f, Turned(f, Angle(f, d, r), r), r);
        var hWanted = Eased(h, Limit(f, headHorizontalAngle_Min, u), Limit(f, headHorizontalAngle_Max, u));
        var vWanted = Eased(v, Limit(f, headVerticalAngle_Min, r), Limit(f, headVerticalAngle_Max, r));
        var follow = MathF.Min(1f, headSpeed * dt);
        headHAngle += (hWanted - headHAngle) * follow;
        headVAngle += (vWanted - headVAngle) * follow;
        headBone.Rotation = headAnimated;
        headBone.Rotate(new Vector3(0, headHAngle, headVAngle), Space.Self);
    }

    /// <summary>
    /// Aims the eyes from the mid-eye point with the head as now posed: the wanted angles held to the eye limits
    /// and followed at <see cref="eyeSpeed"/>. Without a target or a rig, the angles as they stand.
    /// </summary>
    public IKResult CalculateEyes(bool debug) => CalculateEyes(debug, DeltaTime);

    IKResult CalculateEyes(bool debug, float dt)
    {
        if (!IsAlive(target) || !IsAlive(headBone))
            return new IKResult { horizontalAngle = eyeHAngle, verticalAngle = eyeVAngle };
        var from = IsAlive(referenceMidEyePoint) ? referenceMidEyePoint.Position : headBone.Position;
        var d = target.Position - from;
        var s = -headBone.Right;
        var u = headBone.Up;
        var f = headBone.Forward;
        var h = Angle(s, Turned(s, Angle(s, d, u), u), u);
        var v = Angle(s, Turned(s, Angle(s, d, f), f), f);
        var hLimits = new Vector2(Limit(s, eyeHorizontalAngle_Min, u), Limit(s, eyeHorizontalAngle_Max, u));
        var vLimits = new Vector2(Limit(s, eyeVerticalAngle_Min, f), Limit(s, eyeVerticalAngle_Max, f));
        var follow = MathF.Min(1f, eyeSpeed * dt);
        eyeHAngle += (Mathf.Clamp(h, hLimits.X, hLimits.Y) - eyeHAngle) * follow;
        eyeVAngle += (Mathf.Clamp(v, vLimits.X, vLimits.Y) - eyeVAngle) * follow;
        _ = debug; // the limit and target rays are drawn by the authoring tools only
        return new IKResult
        {
            horizontalAngle = eyeHAngle,
            verticalAngle = eyeVAngle,
            horizontalMinMax = hLimits,
            verticalMinMax = vLimits,
            horizontalInRange = h >= hLimits.X && h <= hLimits.Y,
            verticalInRange = v >= vLimits.X && v <= vLimits.Y,
        };
    }

    void PoseEyes()
    {
        var head = headBone!.Rotation;
        if (IsAlive(eyesFocusPoint))
        {
            eyesFocusPoint.Rotation = head;
            eyesFocusPoint.Rotate(new Vector3(0, eyeHAngle, eyeVAngle), Space.Self);
            if (eyesFocusPoint.ChildCount > 0)
            {
                var holder = eyesFocusPoint.GetChild(0);
                holder.Rotation = head;
                holder.Rotate(new Vector3(0, 90, 0), Space.Self);
            }
        }
        AimEye(leftEyeBone, leftEyeTarget);
        AimEye(rightEyeBone, rightEyeTarget);
    }

    void AimEye(Transform? eye, Transform? eyeTarget)
    {
        if (!IsAlive(eye) || !IsAlive(eyeTarget)) return;
        eye.LookAt(eyeTarget.Position);
        eye.Rotate(eulerAnglesToFixEyeForward, Space.Self);
    }

    /// <summary>The head's share of a limit along <see cref="headLerp"/>: the curve of the ratio angle / limit, clamped to 0…1, times the limit.</summary>
    float Eased(float angle, float min, float max)
    {
        if (angle >= 0f)
            return max == 0f ? 0f : max * Math.Clamp(headLerp.Evaluate(angle / max), 0f, 1f);
        return min == 0f ? 0f : -(-min * Math.Clamp(headLerp.Evaluate(angle / min), 0f, 1f));
    }

    /// <summary>A limit in the measure of the angles: the angle from <paramref name="from"/> to it turned by the limit about the axis.</summary>
    static float Limit(Vector3 from, float degrees, Vector3 axis) => Angle(from, Turned(from, degrees, axis), axis);

    static float Angle(Vector3 a, Vector3 b, Vector3 axis) => TransformUtilities.AngleAroundAxis(a, b, axis);

    static Vector3 Turned(Vector3 direction, float degrees, Vector3 axis) => Vector3.Transform(direction, Rotations.AngleAxis(degrees, axis));
}
