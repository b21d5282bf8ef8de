using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>On its first frame sets the local position, Euler rotation (degrees) and scale whose flags are set, then removes itself.</summary>
public sealed class ForceTransformAtStart : Behaviour
{
    public bool forceLocalPosition;
    public Vector3 localPosition;
    public bool forceLocalRotation;
    public Vector3 localRotation;
    public bool forceLocalScale;
    public Vector3 localScale = Vector3.One;

    protected override void OnFirstFrame()
    {
        if (forceLocalPosition) Transform.LocalPosition = localPosition;
        if (forceLocalRotation) Transform.LocalEulerAngles = localRotation;
        if (forceLocalScale) Transform.LocalScale = localScale;
        Destroy(this);
    }
}
