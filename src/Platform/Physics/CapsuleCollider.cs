using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along one local axis
/// (<see cref="Direction"/>: 0 X, 1 Y, 2 Z). In the world its height follows that axis's lossy scale and its
/// radius the larger of the other two; a height below twice the radius makes it a sphere.
/// </summary>
public class CapsuleCollider : Collider
{
    [SerializeField] float radius = 0.5f;
    [SerializeField] float height = 2f;
    [SerializeField] int direction = 1;

    public float Radius { get => radius; set => radius = value; }

    public float Height { get => height; set => height = value; }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (X), 1 (Y) or 2 (Z).");
            direction = value;
        }
    }

    internal override WorldShape GetWorldShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var (along, across) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = MathF.Abs(radius) * across;
        var half = MathF.Max(0, MathF.Abs(height) * along * 0.5f - r);
        // The world shape runs along its rotation's Y axis: turn X or Z onto it.
        var toAxis = direction switch
        {
            0 => Rotations.AngleAxis(-90, Vector3.UnitZ),
            2 => Rotations.AngleAxis(90, Vector3.UnitX),
            _ => Quaternion.Identity,
        };
        return WorldShape.Capsule(t.TransformPoint(Center), r, half, t.Rotation * toAxis);
    }
}
