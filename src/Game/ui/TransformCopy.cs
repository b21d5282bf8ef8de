using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>The copy shared by the transform followers: world position, world rotation, local scale.</summary>
static class TransformCopy
{
    public static void Apply(Transform transform, Transform target, bool position, bool rotation, bool scale)
    {
        if (position) transform.Position = target.Position;
        if (rotation) transform.Rotation = target.Rotation;
        if (scale) transform.LocalScale = target.LocalScale;
    }
}
