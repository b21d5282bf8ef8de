/*
 * Turns the object's own Transform between two stored sets of Euler angles, so it overrides no
 * target lookup. CaptureOrigin works out the end angles from whereToRotate, and Apply blends
 * towards them and passes on the freeze settings.
 */
using System.Numerics;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Turns its object's local Euler angles over a time, each angle the short way round.</summary>
public sealed class RotateOverTime : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        /// <summary>Stored, never read.</summary>
        public bool playAtStart;

        public float rotationTime = 1f;
        public EasingMethod easingMethod;
        public WhereToRotate whereToRotate = new();
        public Vector3 originEuler;
        public Vector3 destinationEuler;

        public Data() => scType = SavableComponentType.RotateOverTime;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.rotationTime;

    protected override EasingMethod StepEasing => data.easingMethod;

    public void SetupData(WhereToRotate whereToRotate, float rotationTime, EasingMethod easingMethod)
    {
        // Null is replaced because Apply reads freezeRotations from it.
        data.whereToRotate = whereToRotate ?? new WhereToRotate();
        data.rotationTime = rotationTime;
        data.easingMethod = easingMethod;
    }

    /// <summary>
    /// Finds the destination by really making the turn, reading the angles and putting the saved
    /// rotation back, so the object ends where it began. The end is then expressed near the origin:
    /// from 350 to 10 degrees the blend covers 20 degrees forwards, not 340 back.
    /// </summary>
    protected override void CaptureOrigin()
    {
        var transform = Transform;
        var originRotation = transform.LocalRotation;
        data.originEuler = transform.LocalEulerAngles;
        TransformUtilities.Rotate(transform, data.whereToRotate);
        var destination = transform.LocalEulerAngles;
        transform.LocalRotation = originRotation;
        data.destinationEuler = TransformUtilities.GetNearestEuler(data.originEuler, destination);
    }

    protected override void Apply(float eased) =>
        TransformUtilities.RotateEuler(Transform, Lerp(data.originEuler, data.destinationEuler, eased), data.whereToRotate.freezeRotations);
}
