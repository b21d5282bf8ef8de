using NiboNibo.Actions;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Timing;

namespace NiboNibo.UI;

/// <summary>
/// Faces the AR camera every frame, at once or turning at most <see cref="anglesPerSecond"/> degrees per second
/// of game time. The frozen local angles stay as they were.
/// </summary>
public sealed class Billboard : Behaviour
{
    public FreezeRotations freezeRotations = new();
    public bool instantRotation = true;
    public float anglesPerSecond = 45f;
    public Transform? arCameraTransform;

    protected override void OnFirstFrame()
    {
        if (!IsAlive(arCameraTransform)) FindCamera();
    }

    protected override void OnUpdate()
    {
        if (!IsAlive(arCameraTransform) && !FindCamera()) return;
        var target = arCameraTransform!.Position;
        if (instantRotation)
        {
            TransformUtilities.LookAt(Transform, target, freezeRotations);
            return;
        }
        var from = Transform.Rotation;
        TransformUtilities.LookAt(Transform, target, freezeRotations);
        var to = Transform.Rotation;
        Transform.Rotation = Rotations.RotateTowards(from, to, anglesPerSecond * Time.DeltaTime);
    }

    bool FindCamera()
    {
        arCameraTransform = TaggedCamera.Find(TaggedCamera.ARCameraTag)?.Transform;
        return arCameraTransform is not null;
    }
}
