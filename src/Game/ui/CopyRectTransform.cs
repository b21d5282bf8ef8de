/*
 * Mirrors another rect transform's layout onto a target one, re-read each frame, so changes made
 * to a flagged property of the target last only until the next update.
 */
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;

namespace NiboNibo.UI;

/// <summary>Copies another rect transform's layout every frame: pivot, anchors, offsets, world rotation and local scale, each when its flag is set.</summary>
public sealed class CopyRectTransform : Behaviour
{
    public RectTransform? rectTransformToCopy;
    public bool pivot = true;
    public bool anchors = true;
    public bool offsets = true;
    public bool rotation = true;
    public bool scale = true;
    public RectTransform? rectTransform;

    protected override void OnUpdate()
    {
        if (!IsAlive(rectTransformToCopy)) return;
        // With no live target assigned, this object's own transform is used; the cast gives null
        // if it is not a rect transform, and nothing is copied.
        if (!IsAlive(rectTransform)) rectTransform = Transform as RectTransform;
        if (rectTransform is null) return;
        var source = rectTransformToCopy;
        if (pivot) rectTransform.Pivot = source.Pivot;
        if (anchors)
        {
            rectTransform.AnchorMin = source.AnchorMin;
            rectTransform.AnchorMax = source.AnchorMax;
        }
        // Offsets are measured from the anchors, so with anchors off the same offsets can give a
        // different rectangle.
        if (offsets)
        {
            rectTransform.OffsetMin = source.OffsetMin;
            rectTransform.OffsetMax = source.OffsetMax;
        }
        if (rotation) rectTransform.Rotation = source.Rotation;
        if (scale) rectTransform.LocalScale = source.LocalScale;
    }
}
