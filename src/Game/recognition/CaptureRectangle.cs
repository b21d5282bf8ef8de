using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.UI;

namespace NiboNibo.Recognition;

/// <summary>The screen rectangle a UI panel frames, as the shutter reads it.</summary>
public static class CaptureRectangle
{
    /// <summary>
    /// The panel's local rectangle corners (min and max) in world space, which for a screen-space canvas is
    /// screen pixels from the bottom left: the lower corner rounded down, the size's integer part.
    /// </summary>
    public static RectInt Of(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var local = panel.Rect;
        var min = panel.TransformPoint(new System.Numerics.Vector3(local.X, local.Y, 0));
        var max = panel.TransformPoint(new System.Numerics.Vector3(local.XMax, local.YMax, 0));
        return new RectInt((int)MathF.Floor(MathF.Min(min.X, max.X)), (int)MathF.Floor(MathF.Min(min.Y, max.Y)),
            (int)MathF.Abs(max.X - min.X), (int)MathF.Abs(max.Y - min.Y));
    }
}
