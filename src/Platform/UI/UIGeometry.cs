using System.Numerics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>Screen-space tests on UI rectangles (screen pixels, origin at the bottom left).</summary>
public static class UIGeometry
{
    /// <summary>
    /// Whether <paramref name="screenPoint"/> falls inside the rectangle (min edges included, max edges not). On screen-space canvases
    /// (overlay or camera) world units are screen pixels, so the camera is not needed and is ignored. A rectangle on
    /// a world-space canvas needs its camera to cast the point into the world.
    /// </summary>
    public static bool RectContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
    {
        if (!EngineObject.IsAlive(rect)) return false;
        if (!ScreenPointToLocalPoint(rect, screenPoint, camera, out var local)) return false;
        return rect.Rect.Contains(local);
    }

    /// <summary>The point of the rectangle's plane under <paramref name="screenPoint"/>, in the rectangle's own space.</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        local = default;
        var canvas = rect.Canvas?.RootCanvas;
        if (canvas is not null && canvas.RenderMode == RenderMode.WorldSpace)
        {
            if (!EngineObject.IsAlive(camera)) return false;
            var ray = camera.ScreenPointToRay(screenPoint);
            var origin = ray.Origin;
            var direction = ray.Direction;
            var normal = rect.TransformDirection(Vector3.UnitZ);
            var denominator = Vector3.Dot(direction, normal);
            if (MathF.Abs(denominator) < 1e-8f) return false;
            var distance = Vector3.Dot(rect.Position - origin, normal) / denominator;
            if (distance < 0) return false;
            var p = rect.InverseTransformPoint(origin + direction * distance);
            local = new Vector2(p.X, p.Y);
            return true;
        }
        var q = rect.InverseTransformPoint(new Vector3(screenPoint, 0f));
        local = new Vector2(q.X, q.Y);
        return true;
    }

    /// <summary>The screen position of the rectangle's pivot (screen-space canvases: its world position).</summary>
    public static Vector2 ScreenPosition(RectTransform rect)
    {
        var p = rect.Position;
        return new Vector2(p.X, p.Y);
    }
}
