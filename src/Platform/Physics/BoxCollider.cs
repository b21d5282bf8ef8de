using System.Numerics;
using NiboNibo.Platform.Assets;

namespace NiboNibo.Platform.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider.Center"/> in the object's local space. In the
/// world it is an oriented box: centre through the transform, half extents = size ÷ 2 times the lossy
/// scale, rotation = the object's world rotation. The contact waits collect exactly this class.
/// </summary>
public class BoxCollider : Collider
{
    [SerializeField] Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set => size = value; }

    internal override WorldShape GetWorldShape()
    {
        var t = Transform;
        var half = Vector3.Abs(size * t.LossyScale) * 0.5f;
        return WorldShape.Box(t.TransformPoint(Center), half, t.Rotation);
    }
}
