using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>
/// Follows another transform every frame: its world position (then moved by <see cref="positionLocalOffset"/>
/// in local space), its world rotation and its local scale, each when its flag is set.
/// </summary>
public sealed class CopyTransform : Behaviour
{
    public Transform? transformToCopy;
    public bool copyPosition = true;
    public Vector3 positionLocalOffset;
    public bool copyRotation = true;
    public bool copyScale = true;

    protected override void OnUpdate()
    {
        if (!IsAlive(transformToCopy)) return;
        TransformCopy.Apply(Transform, transformToCopy, copyPosition, copyRotation, copyScale);
        if (copyPosition) Transform.LocalPosition += positionLocalOffset;
    }

    public void UpdateTransformToCopy(Transform? transform) => transformToCopy = transform;

    public void SetupValuesToCopy(bool position, bool rotation, bool scale)
    {
        copyPosition = position;
        copyRotation = rotation;
        copyScale = scale;
    }
}
