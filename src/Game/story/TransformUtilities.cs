using System.Numerics;
using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>The transform helpers shared by the transform actions and the timed components. Angles are degrees.</summary>
public static class TransformUtilities
{
    /// <summary>Moves the transform to its destination at once, first turning it to look there when asked.</summary>
    public static void Translate(Transform transform, WhereToTranslate whereToTranslate)
    {
        var destination = GetTranslationLocalDestination(transform, whereToTranslate);
        if (whereToTranslate.lookDestination) LookAt(transform, ParentToWorld(transform, destination), whereToTranslate.freezeRotations);
        transform.LocalPosition = destination;
    }

    /// <summary>
    /// The destination in the space of the transform's parent (the world without a parent). A pawn position
    /// whose pawn is missing leaves the transform where it is.
    /// </summary>
    public static Vector3 GetTranslationLocalDestination(Transform transform, WhereToTranslate whereToTranslate)
    {
        switch (whereToTranslate.translateTo)
        {
            case PositionType.WorldPositionSet:
                return WorldToParent(transform, whereToTranslate.worldPosition);
            case PositionType.LocalPositionSet:
                if (whereToTranslate.respectHierarchyRotations) return whereToTranslate.localPosition;
                return WorldToParent(transform, transform.TransformPoint(whereToTranslate.localPosition));
            case PositionType.PawnPosition:
                var target = PawnManager.FindPawnGameObject(whereToTranslate.pawnPosition);
                return EngineObject.IsAlive(target) ? WorldToParent(transform, target.Transform.Position) : transform.LocalPosition;
            default:
                return Vector3.Zero;
        }
    }

    /// <summary>Turns the forward axis towards a world point (world up), then puts the frozen local angles back, in the order x, y, z.</summary>
    public static void LookAt(Transform transform, Vector3 point, FreezeRotations? freezeRotations)
    {
        var remembered = transform.LocalEulerAngles;
        transform.LookAt(point, Vector3.UnitY);
        RestoreFrozen(transform, remembered, freezeRotations);
    }

    /// <summary>Takes the world rotation of <paramref name="destination"/>, then puts the frozen local angles back.</summary>
    public static void CopyRotation(Transform transform, Transform destination, FreezeRotations? freezeRotations)
    {
        var remembered = transform.LocalEulerAngles;
        transform.Rotation = destination.Rotation;
        RestoreFrozen(transform, remembered, freezeRotations);
    }

    /// <summary>Sets the local Euler angles; with <paramref name="freezeRotations"/> the frozen ones stay as they were.</summary>
    public static void RotateEuler(Transform transform, Vector3 eulerAngles, FreezeRotations? freezeRotations = null)
    {
        var remembered = transform.LocalEulerAngles;
        transform.LocalEulerAngles = eulerAngles;
        RestoreFrozen(transform, remembered, freezeRotations);
    }

    /// <summary>Applies a rotation at once. A missing pawn leaves the rotation unchanged.</summary>
    public static void Rotate(Transform transform, WhereToRotate whereToRotate)
    {
        switch (whereToRotate.rotationType)
        {
            case RotationType.LocalDegreesSet:
            case RotationType.WorldDegreesSet:
                transform.LocalEulerAngles = whereToRotate.degrees;
                break;
            case RotationType.LookAtPawn:
            {
                var target = PawnManager.FindPawnGameObject(whereToRotate.rotationPawn);
                if (EngineObject.IsAlive(target)) LookAt(transform, target.Transform.Position, whereToRotate.freezeRotations);
                break;
            }
            case RotationType.SameAsPawn:
            {
                var target = PawnManager.FindPawnGameObject(whereToRotate.rotationPawn);
                if (EngineObject.IsAlive(target)) CopyRotation(transform, target.Transform, whereToRotate.freezeRotations);
                break;
            }
        }
    }

    /// <summary>
    /// <paramref name="eulerToModify"/> shifted by whole turns to whichever of the two values around
    /// <paramref name="eulerSource"/> is closer to it (the lower on a tie), so a turn takes the short way.
    /// </summary>
    public static float GetNearestEuler(float eulerSource, float eulerToModify)
    {
        var lower = eulerToModify + 360f * MathF.Floor((eulerSource - eulerToModify) / 360f);
        var upper = lower + 360f;
        return upper - eulerSource < eulerSource - lower ? upper : lower;
    }

    public static Vector3 GetNearestEuler(Vector3 eulerSource, Vector3 eulerToModify) =>
        new(GetNearestEuler(eulerSource.X, eulerToModify.X), GetNearestEuler(eulerSource.Y, eulerToModify.Y), GetNearestEuler(eulerSource.Z, eulerToModify.Z));

    /// <summary>The signed angle from <paramref name="dirA"/> to <paramref name="dirB"/> about <paramref name="axis"/>, both seen in the plane across the axis.</summary>
    public static float AngleAroundAxis(Vector3 dirA, Vector3 dirB, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return 0f;
        var n = Vector3.Normalize(axis);
        var a = dirA - n * Vector3.Dot(dirA, n);
        var b = dirB - n * Vector3.Dot(dirB, n);
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-12f) return 0f;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * Rotations.Rad2Deg;
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    static void RestoreFrozen(Transform transform, Vector3 remembered, FreezeRotations? freeze)
    {
        if (freeze is null) return;
        if (freeze.x) transform.LocalEulerAngles = transform.LocalEulerAngles with { X = remembered.X };
        if (freeze.y) transform.LocalEulerAngles = transform.LocalEulerAngles with { Y = remembered.Y };
        if (freeze.z) transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = remembered.Z };
    }

    static Vector3 ParentToWorld(Transform transform, Vector3 local) => transform.Parent is null ? local : transform.Parent.TransformPoint(local);

    static Vector3 WorldToParent(Transform transform, Vector3 world) => transform.Parent is null ? world : transform.Parent.InverseTransformPoint(world);
}
