using System.Numerics;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Scene;

/// <summary>
/// The pose of a scene object and its place in the hierarchy. Every scene object has exactly one,
/// always its first component. Children keep their creation order; a re-parented child goes last.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    internal Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    /// <summary>The top of this transform's hierarchy (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in child order, inactive ones included.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The first direct child named <paramref name="name"/>, or null.</summary>
    public Transform? FindChild(string name)
    {
        foreach (var c in children) if (c.GameObject.Name == name) return c;
        return null;
    }

    public int GetSiblingIndex() => parent is null ? GameObject.RootIndex : parent.children.IndexOf(this);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>The position in the parent's space. A <c>RectTransform</c> derives it from its anchors and its parent's rectangle.</summary>
    public virtual Vector3 LocalPosition { get => localPosition; set => localPosition = value; }

    public Quaternion LocalRotation { get => localRotation; set => localRotation = Quaternion.Normalize(value); }

    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Local Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => localRotation = parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>
    /// The world scale along this transform's own axes, as far as a vector can say it: exact without skew,
    /// also for a child turned under a parent scaled unevenly.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            if (parent is null) return localScale;
            var rotation = Rotation;
            return new Vector3(
                Vector3.Dot(Vector3.Transform(Vector3.UnitX, rotation), TransformVector(Vector3.UnitX)),
                Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), TransformVector(Vector3.UnitY)),
                Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), TransformVector(Vector3.UnitZ)));
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The matrix from this transform's local space to world space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return parent is null ? local : local * parent.LocalToWorldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + LocalPosition;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - LocalPosition, Quaternion.Inverse(localRotation));
        return SafeDivide(p, localScale);
    }

    /// <summary>A direction from local to world axes; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>A vector from local to world space; scale applies, position does not.</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        var v = Vector3.Transform(local * localScale, localRotation);
        return parent is null ? v : parent.TransformVector(v);
    }

    public Vector3 InverseTransformVector(Vector3 world)
    {
        var v = parent is null ? world : parent.InverseTransformVector(world);
        return SafeDivide(Vector3.Transform(v, Quaternion.Inverse(localRotation)), localScale);
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: the top level of the scene), as its last child.
    /// With <paramref name="keepWorldPose"/> the world position, rotation and (lossy) scale stay as they were;
    /// without it the local pose stays and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent \"{GameObject.Name}\" under its own descendant \"{newParent.GameObject.Name}\".");
        if (newParent is not null && newParent.GameObject.IsInWorld != GameObject.IsInWorld)
            throw new InvalidOperationException($"Cannot parent \"{GameObject.Name}\" under \"{newParent.GameObject.Name}\": one is a template, the other is in the scene.");
        if (ReferenceEquals(newParent, parent)) return;
        var worldPos = Position;
        var worldRot = Rotation;
        // The world images of the local axes, scale included: the scale to keep.
        var worldX = TransformVector(Vector3.UnitX);
        var worldY = TransformVector(Vector3.UnitY);
        var worldZ = TransformVector(Vector3.UnitZ);

        if (parent is not null) parent.children.Remove(this);
        else GameObject.LeaveRoots();
        parent = newParent;
        if (parent is not null) parent.children.Add(this);
        else GameObject.JoinRoots();

        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            localScale = new Vector3(KeptScale(Vector3.UnitX, worldX), KeptScale(Vector3.UnitY, worldY), KeptScale(Vector3.UnitZ, worldZ));
        }
        GameObject.OnHierarchyChanged();
    }

    /// <summary>The local scale along <paramref name="axis"/> that gives the world vector <paramref name="world"/> under the new parent.</summary>
    float KeptScale(Vector3 axis, Vector3 world)
    {
        var inParent = parent is null ? world : parent.InverseTransformVector(world);
        return Vector3.Dot(Vector3.Transform(axis, localRotation), inParent);
    }

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.Position, worldUp);

    /// <summary>Rotates by Euler angles (degrees) in its own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Orbits <paramref name="point"/> about the world axis by <paramref name="degrees"/>, turning as it goes.</summary>
    public void RotateAround(Vector3 point, Vector3 worldAxis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, worldAxis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) Position += TransformDirection(translation);
        else Position += translation;
    }

    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    /// <summary>Takes over the place of <paramref name="old"/>: its pose, its parent and its children (a transform replaced by a subclass).</summary>
    internal void TakePlaceOf(Transform old)
    {
        parent = old.parent;
        if (parent is not null) parent.children[parent.children.IndexOf(old)] = this;
        children.AddRange(old.children);
        foreach (var c in children) c.parent = this;
        old.children.Clear();
        old.parent = null;
        CopyLocalPose(old);
        LocalPosition = old.localPosition;
    }

    internal void CopyLocalPose(Transform from)
    {
        localPosition = from.localPosition;
        localRotation = from.localRotation;
        localScale = from.localScale;
    }
}
