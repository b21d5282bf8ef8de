using System.Numerics;

namespace NiboNibo.Platform.UI;

/// <summary>Finds the UI graphics under a screen point (pixels, origin at the bottom left).</summary>
public static class UIRaycaster
{
    /// <summary>
    /// The graphics under <paramref name="screenPoint"/>, topmost first: canvases from the last drawn to the first,
    /// graphics within a canvas from the last drawn. Only raycast targets count, and none below a canvas group
    /// that lets raycasts through.
    /// </summary>
    public static List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        var canvases = Canvas.RootCanvasesInDrawOrder();
        for (var ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            var camera = canvas.RenderMode == RenderMode.WorldSpace ? canvas.WorldCamera : null;
            var graphics = canvas.GraphicsInDrawOrder();
            for (var gi = graphics.Count - 1; gi >= 0; gi--)
            {
                var g = graphics[gi];
                if (!g.RaycastTarget || !CanvasGroup.BlocksRaycastsAt(g.Transform)) continue;
                if (g.IsHitAt(screenPoint, camera)) hits.Add(g);
            }
        }
        return hits;
    }

    /// <summary>The topmost graphic under the point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var hits = RaycastAll(screenPoint);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Whether a pointer at this point is over the UI (over any raycast target).</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;
}
